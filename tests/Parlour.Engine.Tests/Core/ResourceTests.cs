/*
 * Checks the resource store of a world, which maps slash-separated paths to ready objects or to
 * factories. Each test registers entries in a fresh world and then loads them by path or by
 * folder, so nothing is shared between tests.
 */
using Parlour.Engine.Core;

namespace Parlour.Engine.Tests.Core;

public class ResourceTests
{
    private static World NewWorld() => new(new WorldOptions { ThrowOnComponentException = true });

    [Fact]
    public void A_missing_path_or_another_type_gives_none()
    {
        var w = NewWorld();
        w.Resources.Register("data/levels", new TextAsset("levels", "{}"));

        Assert.Null(w.Resources.Load<TextAsset>("data/missing"));
        Assert.Null(w.Resources.Load<List<int>>("data/levels"));
        // Paths are case-sensitive, so a capital D is a miss.
        Assert.Null(w.Resources.Load<TextAsset>("Data/levels"));
        Assert.NotNull(w.Resources.Load<TextAsset>("data/levels"));
    }

    [Fact]
    public void The_same_path_twice_gives_the_identical_object_and_changes_stay()
    {
        var w = NewWorld();
        var made = 0;
        // Registers a factory in place of a finished object; the counter shows that it runs once
        // and that its result is kept for later loads.
        w.Resources.Register("sprites/bag1", _ =>
        {
            made++;
            return new List<int> { 1 };
        });

        var first = w.Resources.Load<List<int>>("sprites/bag1")!;
        // Changes the loaded list in place, so the second load can show 1 and 2 only if it returns
        // the same object.
        first.Add(2);
        var second = w.Resources.Load<List<int>>("sprites/bag1");

        Assert.Same(first, second);
        Assert.Equal([1, 2], second);
        Assert.Equal(1, made);
    }

    [Fact]
    public void Loading_a_folder_gives_its_assets_in_a_stable_order()
    {
        var w = NewWorld();
        // Registered out of order on purpose. The expected a1, a10, a2 shows a comparison by
        // character and not by number.
        foreach (var name in new[] { "c", "a10", "b", "a2", "a1" })
        {
            w.Resources.Register($"emoji/{name}", new TextAsset(name, name));
        }

        // The first entry shares the letters "emoji" but lies in another folder, the second lies
        // in a subfolder and counts, and the third is left out for its type.
        w.Resources.Register("emojis/other", new TextAsset("other", ""));
        w.Resources.Register("emoji/deeper/z", new TextAsset("z", ""));
        w.Resources.Register("emoji/number", new List<int>());

        var first = w.Resources.LoadAll<TextAsset>("emoji");
        var again = w.Resources.LoadAll<TextAsset>("emoji/");

        Assert.Equal(["a1", "a10", "a2", "b", "c", "z"], first.Select(a => a.Name));
        Assert.Equal(first, again);
        Assert.Same(first[0], w.Resources.Load<TextAsset>("emoji/a1"));
    }
}
