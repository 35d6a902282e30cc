/*
 * Checks how bought decorations reach the hall, the stored text and the next start. SceneUpGrade
 * keeps a map from piece name to material name, stored as "name,material/" entries, where the word
 * "null" means the template's own material. A start builds the hall from that text, or seeds it
 * from the level-zero rows when nothing is stored. AddScene then applies a row to map, hall and
 * text, and ReloadPlayScene shows whether the text alone can rebuild the result.
 */
using Parlour.Engine.Core;
using Parlour.Engine.Rendering;
using Parlour.Engine.Storage;
using Parlour.Game.Data;

namespace Parlour.Game.Tests.Progress;

public class SceneUpGradeTests
{
    /// <summary>
    /// Furniture, then decorations, then styles: the stored text and the hall both follow this
    /// order, so it must not be changed here alone. The names come from a separately loaded copy of
    /// the data, not from the running game.
    /// </summary>
    private static IEnumerable<string> LevelZeroNames()
    {
        var data = Data.ShippedGameData.Load();
        return data.furnituresDict[0].itemNames.Concat(data.decoretasDict[0].itemNames).Concat(data.stylesDict[0].itemNames);
    }

    [Fact]
    public void A_first_run_seeds_the_level_zero_rows_stores_them_and_builds_the_hall()
    {
        var game = new GameHarness().InPlayScene();

        // Entries end in a slash instead of being joined by one, so the text also ends in a slash,
        // as in "Sofa_1,null/".
        var expected = string.Concat(LevelZeroNames().Select(n => n + ",null/"));
        Assert.Equal(expected, game.Settings.GetString(G.SCENE_OBJECT));
        Assert.Equal(LevelZeroNames().ToList(), game.DecorationNames());
        Assert.DoesNotContain(game.Log.Entries, e => e.Level == LogLevel.Error);
    }

    public static TheoryData<string> Categories => new() { "furnitures", "decoretas", "styles" };

    [Theory]
    [MemberData(nameof(Categories))]
    public void Each_purchasable_row_changes_the_hall_and_the_stored_text_and_survives_a_reload(string category)
    {
        var game = new GameHarness().InPlayScene();
        var rows = category switch
        {
            "furnitures" => G.dc.gd.furnitures,
            "decoretas" => G.dc.gd.decoretas,
            _ => G.dc.gd.styles,
        };

        // Rows are applied in rising level because a later row may repaint or replace pieces that
        // an earlier one placed. Level zero is left out, being in the hall already.
        foreach (var row in rows.Where(r => r.level > 0).OrderBy(r => r.level))
        {
            // AddScene changes the map, so a copy is needed to tell afterwards which pieces were
            // there before the purchase.
            var before = new Dictionary<string, string>(game.SceneUpGrade.objectId);
            game.SceneUpGrade.AddScene(row);

            var stored = game.Settings.GetString(G.SCENE_OBJECT);
            for (var i = 0; i < row.itemNames.Length; i++)
            {
                var name = row.itemNames[i];
                var copy = game.Hall.Find(name + "(Clone)");
                Assert.True(copy.IsAlive(), $"row {row.level}: {name} stands in the hall");
                // A piece already in the map is repainted with the row's material. A new one is
                // placed in its own look and recorded as "null", even if the row names a material
                // for it.
                if (before.ContainsKey(name))
                {
                    var material = row.itemMaterials[i];
                    var renderer = copy.GameObject.GetComponentInChildren<MeshRenderer>(includeHidden: true)!;
                    // Sameness holds because loading a resource path again gives the same object,
                    // and the renderer carries that shared material, not a copy.
                    Assert.Same(game.World.Resources.Load<Material>("SceneUpGrade/" + material), renderer.SharedMaterial);
                    Assert.Contains(name + "," + material + "/", stored);
                }
                else
                {
                    Assert.Contains(name + ",null/", stored);
                }
            }

            foreach (var removed in row.replaceItems)
            {
                // No frame has run since AddScene, so a replaced piece must be out of the hall at
                // once.
                Assert.Null(game.Hall.Find(removed + "(Clone)"));
                Assert.DoesNotContain(removed + ",", stored.Split('/').Select(p => p + "/"), StringComparer.Ordinal);
                Assert.False(game.SceneUpGrade.objectId.ContainsKey(removed));
            }

            Assert.DoesNotContain(game.Log.Entries, e => e.Level == LogLevel.Error);
            game.Step();
        }

        // Both lists are taken before the reload so that they still describe the old scene
        // afterwards.
        var mapBeforeReload = game.SceneUpGrade.objectId.ToList();
        var namesBeforeReload = game.DecorationNames();
        game.ReloadPlayScene();

        Assert.Equal(mapBeforeReload, game.SceneUpGrade.objectId.ToList());
        // The map has to come back in its stored order, whereas the hall only has to hold the same
        // pieces; hence the sorting.
        Assert.Equal(namesBeforeReload.Order(), game.DecorationNames().Order());
        foreach (var (name, material) in game.SceneUpGrade.objectId)
        {
            // "null" is ordinary text in the map, not a missing value.
            if (material != "null")
            {
                var renderer = game.Hall.Find(name + "(Clone)")!.GameObject.GetComponentInChildren<MeshRenderer>(includeHidden: true)!;
                Assert.Equal(material, renderer.SharedMaterial.Name);
            }
        }
    }

    [Fact]
    public void A_changed_object_shows_the_effect_on_each_direct_child_for_a_second()
    {
        var game = new GameHarness().InPlayScene();
        var row = new SceneUpGradeList { level = 1, itemNames = ["Sofa_1"], itemMaterials = ["Fabric_Rose"] };

        game.SceneUpGrade.AddScene(row);

        var sofa = game.Hall.Find("Sofa_1(Clone)")!;
        for (var i = 0; i < sofa.ChildCount; i++)
        {
            Assert.NotNull(sofa.GetChild(i).Find("UpGradeEffect(Clone)"));
        }

        // The effect lasts 60 frames; one more lets its removal take place.
        game.Step(61);
        for (var i = 0; i < sofa.ChildCount; i++)
        {
            Assert.Null(sofa.GetChild(i).Find("UpGradeEffect(Clone)"));
        }
    }

    [Fact]
    public void Failures_are_confined_to_one_object_and_logged_with_its_name()
    {
        var settings = SettingsStore.InMemory();
        // Ghost_9 has no template and Plant_1 names a material that does not exist, while the
        // pieces around them are sound and must still be built.
        settings.SetString(G.SCENE_OBJECT, "Sofa_1,null/Ghost_9,null/Plant_1,NoSuchMaterial/Rug_1,null/");
        var game = new GameHarness(settings).InPlayScene();

        // a missing material does not take the piece away: it stands in its template's own material
        Assert.Equal(["Sofa_1", "Plant_1", "Rug_1"], game.DecorationNames());
        Assert.Contains("名字错误：Ghost_9", game.Log.Messages);
        Assert.Contains("名字错误：Plant_1", game.Log.Messages);
        Assert.Contains("The material \"SceneUpGrade/NoSuchMaterial\" of Plant_1 cannot be loaded; it keeps its template's own material.", game.Log.Messages);

        // Ghost_9 is in the map from the stored text, so the row tries to repaint it and fails.
        // Vase_1 is new and gets placed, and Bookshelf_1 is not there to be removed.
        game.SceneUpGrade.AddScene(new SceneUpGradeList
        {
            level = 1,
            itemNames = ["Ghost_9", "Vase_1"],
            itemMaterials = ["Wood_Honey", "Metal_Gold"],
            replaceItems = ["Bookshelf_1"],
        });

        Assert.Contains("替换场景材质失败，请检查配置表或场景是否有这个物体。 Nmae:Ghost_9     MaterialWood_Honey", game.Log.Messages);
        Assert.Contains("获取不到要删除的场景. Nmae:Bookshelf_1", game.Log.Messages);
        // Vase_1 comes after the failing Ghost_9 in the row, so this shows that the loop carries
        // on.
        Assert.NotNull(game.Hall.Find("Vase_1(Clone)"));
        // the map change made before the failing step stays, and the stored text shows it
        Assert.Equal("Sofa_1,null/Ghost_9,Wood_Honey/Plant_1,NoSuchMaterial/Rug_1,null/Vase_1,null/", game.Settings.GetString(G.SCENE_OBJECT));
    }

    [Fact]
    public void A_purchase_whose_material_cannot_load_leaves_the_piece_standing_at_the_next_start()
    {
        var game = new GameHarness().InPlayScene();
        var sofa = game.Hall.Find("Sofa_1(Clone)")!.GameObject.GetComponentInChildren<MeshRenderer>(includeHidden: true)!;
        // The material is captured before a purchase touches the sofa, as the look to compare with
        // after the restarts.
        var ownLook = sofa.SharedMaterial;

        // a row that first gives the sofa a real material, then one that names none
        game.SceneUpGrade.AddScene(new SceneUpGradeList { level = 1, itemNames = ["Sofa_1"], itemMaterials = ["Fabric_Rose"] });
        game.ReloadPlayScene();
        game.SceneUpGrade.AddScene(new SceneUpGradeList { level = 2, itemNames = ["Sofa_1"], itemMaterials = ["Fabric_Gone"] });
        // The name is stored although loading it failed, so every later start meets the same
        // missing material.
        Assert.Contains("Sofa_1,Fabric_Gone/", game.Settings.GetString(G.SCENE_OBJECT));

        // The second round shows that a start with the missing material leaves the stored text
        // usable for the one after it.
        for (var start = 0; start < 2; start++)
        {
            game.ReloadPlayScene();
            var standing = game.Hall.Find("Sofa_1(Clone)");
            Assert.NotNull(standing);
            // The sofa falls back to the template's look, not to Fabric_Rose, because the map
            // holds one material per piece and the second purchase overwrote the first.
            Assert.Same(ownLook, standing!.GameObject.GetComponentInChildren<MeshRenderer>(includeHidden: true)!.SharedMaterial);
        }

        // a later purchase of a real material brings the look back as usual
        game.SceneUpGrade.AddScene(new SceneUpGradeList { level = 3, itemNames = ["Sofa_1"], itemMaterials = ["Fabric_Rose"] });
        game.ReloadPlayScene();
        Assert.Equal("Fabric_Rose", game.Hall.Find("Sofa_1(Clone)")!.GameObject.GetComponentInChildren<MeshRenderer>(includeHidden: true)!.SharedMaterial.Name);
    }

    [Fact]
    public void A_stored_empty_text_builds_an_empty_hall()
    {
        var settings = SettingsStore.InMemory();
        // Storing a text before the start is what separates this from a first run: the level-zero
        // rows are not seeded over it.
        settings.SetString(G.SCENE_OBJECT, "");
        var game = new GameHarness(settings).InPlayScene();

        Assert.Empty(game.DecorationNames());
        Assert.Empty(game.SceneUpGrade.objectId);
    }
}
