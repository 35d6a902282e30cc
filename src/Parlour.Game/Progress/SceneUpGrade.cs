using System.Runtime.CompilerServices;
using System.Text;
using Parlour.Engine.Core;
using Parlour.Engine.Rendering;
using Parlour.Engine.Storage;
using Parlour.Game.Data;
using Parlour.Game.Presentation;

namespace Parlour.Game.Progress;

/// <summary>
/// The decoration of the parlour hall: which decoration objects stand in it and which material each
/// shows. Seeded from the level-0 upgrade rows on a first run, stored under "scene_object" as
/// "name,material/" entries ("null" for a template's own material), rebuilt at every scene start,
/// and changed by bought upgrade rows.
/// </summary>
public sealed class SceneUpGrade : Behaviour
{
    private const string ResourceFolder = "SceneUpGrade/";
    private const string NullMaterial = "null";
    private const float EffectLifetime = 1f;

    /// <summary>Each template renderer's material before any stored material replaced it.</summary>
    private static readonly ConditionalWeakTable<MeshRenderer, Material> s_ownMaterials = new();

    /// <summary>The parent of every decoration copy.</summary>
    public GameObject? Hall;

    /// <summary>The short effect shown on changed objects.</summary>
    public GameObject? upGradeEffect;

    /// <summary>Decoration object name → material name, or "null" for the template's own material.</summary>
    public OrderedMap<string, string> objectId = new();

    protected override void Start() => InitScene();

    public void InitScene()
    {
        if (World.Settings.HasKey(G.SCENE_OBJECT))
        {
            ReadSceneObejct();
        }
        else
        {
            InitObjectId();
            PreserveSceneUpGradeData();
        }

        LoadSceneObject();
    }

    public void InitObjectId()
    {
        InitialScene(SceneUpgradeType.Furniture);
        InitialScene(SceneUpgradeType.Decoreta);
        InitialScene(SceneUpgradeType.Style);
    }

    /// <summary>Adds the item names of a category's level-0 row with their templates' own materials.</summary>
    public void InitialScene(SceneUpgradeType sceneUpgradeType)
    {
        if (!RowsOf(sceneUpgradeType).TryGetValue(0, out var row))
        {
            return;
        }

        foreach (var name in row.itemNames)
        {
            // a name given twice keeps its first place; the map holds each object once
            objectId[name] = NullMaterial;
        }
    }

    public void ReadSceneObejct()
    {
        objectId.Clear();
        var text = World.Settings.GetString(G.SCENE_OBJECT);
        foreach (var piece in text.Split('/'))
        {
            var fields = piece.Split(',');
            if (fields[0].Length == 0)
            {
                continue;
            }

            // a piece without a comma keeps the template's own material
            objectId[fields[0]] = fields.Length > 1 && fields[1].Length > 0 ? fields[1] : NullMaterial;
        }
    }

    /// <summary>Places a copy of every decoration object of the map under the hall.</summary>
    public void LoadSceneObject()
    {
        foreach (var (name, material) in objectId)
        {
            var template = World.Resources.Load<GameObject>(ResourceFolder + name);
            if (template is null || Hall is null)
            {
                World.Log.Error("名字错误：" + name);
                continue;
            }

            var renderer = template.GetComponentInChildren<MeshRenderer>(includeHidden: true);
            Material? own = null;
            if (renderer is not null && !s_ownMaterials.TryGetValue(renderer, out own))
            {
                own = renderer.SharedMaterial;
                s_ownMaterials.Add(renderer, own);
            }

            if (material != NullMaterial)
            {
                var mat = World.Resources.Load<Material>(ResourceFolder + material);
                if (mat is null || renderer is null)
                {
                    // bad data never takes a piece out of the hall: it stands with its own look
                    World.Log.Error("名字错误：" + name);
                    var why = mat is null ? "cannot be loaded" : "has no mesh renderer to go on";
                    World.Log.Warning($"The material \"{ResourceFolder}{material}\" of {name} {why}; it keeps its template's own material.");
                    if (renderer is not null && own is not null)
                    {
                        renderer.SharedMaterial = own;
                    }
                }
                else
                {
                    // the template keeps this material for the rest of the run
                    renderer.SharedMaterial = mat;
                }
            }

            World.Instantiate(template, Hall.Transform);
        }
    }

    public void PreserveSceneUpGradeData()
    {
        var text = new StringBuilder();
        foreach (var (name, material) in objectId)
        {
            text.Append(name).Append(',').Append(material).Append('/');
        }

        var value = text.ToString();
        World.Log.Info(value);
        World.Settings.SetString(G.SCENE_OBJECT, value);
    }

    /// <summary>Applies a bought upgrade row: new objects, material changes and removals, then stores the map.</summary>
    public void AddScene(SceneUpGradeList scene)
    {
        if (AudioManager.instance.IsAlive())
        {
            AudioManager.instance.UpGrade();
        }

        for (var i = 0; i < scene.itemNames.Length; i++)
        {
            var name = scene.itemNames[i];
            var material = i < scene.itemMaterials.Length ? scene.itemMaterials[i] : "";
            if (!ApplyItem(name, material))
            {
                World.Log.Error("替换场景材质失败，请检查配置表或场景是否有这个物体。 Nmae:" + name + "     Material" + material);
            }
        }

        foreach (var name in scene.replaceItems)
        {
            var child = Hall?.Transform.Find(name + "(Clone)");
            if (child is null)
            {
                World.Log.Error("获取不到要删除的场景. Nmae:" + name);
                continue;
            }

            child.GameObject.Destroy();
            DeleteScene(name);
        }

        PreserveSceneUpGradeData();
    }

    private bool ApplyItem(string name, string material)
    {
        if (objectId.ContainsKey(name))
        {
            objectId[name] = material;
            var child = Hall?.Transform.Find(name + "(Clone)");
            if (child is null)
            {
                return false;
            }

            var mat = World.Resources.Load<Material>(ResourceFolder + material);
            var renderer = child.GameObject.GetComponentInChildren<MeshRenderer>(includeHidden: true);
            if (mat is null || renderer is null)
            {
                return false;
            }

            renderer.SharedMaterial = mat;
            PlayUpgradeEffect(child.GameObject);
            return true;
        }

        AddScene(name);
        var template = World.Resources.Load<GameObject>(ResourceFolder + name);
        if (template is null || Hall is null)
        {
            return false;
        }

        var copy = World.Instantiate(template, Hall.Transform);
        PlayUpgradeEffect(copy);
        return true;
    }

    public void AddScene(string itemName) => objectId[itemName] = NullMaterial;

    public void DeleteScene(string itemName) => objectId.Remove(itemName);

    public void ReplaceScene(string itemName, string material) => objectId[itemName] = material;

    /// <summary>Named by the rules; the hall shows each change as it is made, so there is nothing left to update.</summary>
    public void UpdateSceneObject() { }

    /// <summary>A copy of the effect on every direct child of the object, gone after a second.</summary>
    private void PlayUpgradeEffect(GameObject target)
    {
        if (upGradeEffect is null)
        {
            return;
        }

        for (var i = 0; i < target.Transform.ChildCount; i++)
        {
            var child = target.Transform.GetChild(i);
            var effect = World.Instantiate(upGradeEffect, child);
            effect.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            effect.Destroy(EffectLifetime);
        }
    }

    private OrderedMap<int, SceneUpGradeList> RowsOf(SceneUpgradeType type) => type switch
    {
        SceneUpgradeType.Furniture => G.dc.gd.furnituresDict,
        SceneUpgradeType.Decoreta => G.dc.gd.decoretasDict,
        _ => G.dc.gd.stylesDict,
    };
}
