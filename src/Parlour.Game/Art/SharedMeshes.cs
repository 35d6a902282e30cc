using Parlour.Engine.Rendering;

namespace Parlour.Game.Art;

/// <summary>
/// The meshes of the scenes' art, made once per run of the program and drawn by every scene load
/// after the first: a level start looks its pieces up here instead of building them again. Each is
/// <see cref="Mesh.IsShared"/>, so a change to one fails at once instead of showing in every later
/// level. A mesh that changes while it is shown (the thermometer's ring) is made per scene instead.
/// <para>
/// A mesh is a pure function of constants, so it comes out the same on any thread: the window
/// makes the biggest ones (<see cref="Ahead"/>) on other cores while the first scene is built, and
/// a scene that asks for one still being made waits for it. Different meshes are made at the same
/// time; each is made once.
/// </para>
/// </summary>
internal static class SharedMeshes
{
    private static readonly Dictionary<string, Lazy<Mesh>> s_meshes = new(StringComparer.Ordinal);

    /// <summary>
    /// The mesh made under <paramref name="key"/>, made by <paramref name="make"/> the first time.
    /// The key names the piece and everything its shape depends on (a look's name, a size).
    /// </summary>
    public static Mesh Get(string key, Func<Mesh> make)
    {
        Lazy<Mesh>? entry;
        lock (s_meshes)
        {
            if (!s_meshes.TryGetValue(key, out entry))
            {
                entry = new Lazy<Mesh>(() => make().Share(), LazyThreadSafetyMode.ExecutionAndPublication);
                s_meshes.Add(key, entry);
            }
        }

        return entry.Value;
    }

    /// <summary>
    /// The shared meshes that take longest to make, as the scenes ask for them (key and maker in
    /// one place): <see cref="MakeAhead"/> makes them beside the first scene's build.
    /// </summary>
    public static IEnumerable<Func<Mesh>> Ahead()
    {
        foreach (var look in CustomerLook.All)
        {
            yield return () => BraceletArt.HandMesh(look);
        }

        yield return CustomerChair.ChairShared;
        yield return BraceletArt.DressingShared;
        yield return BraceletArt.BandShared;
        yield return FootBathArt.BarrelShared;
        yield return FootBathArt.WaterShared;
        yield return CustomerFeet.MassageFeetShared;
        yield return CustomerFeet.BathFeetShared;
        yield return TreatmentCorner.WainscotShared;
        yield return TreatmentCorner.ShelfShared;
        yield return TreatmentCorner.LeavesShared;
        yield return TreatmentCorner.ScreenShared;
        yield return TreatmentCorner.CurtainShared;
        yield return BathLegs.LegsShared;
        yield return FootMassageArt.CushionShared;
        yield return () => MassageHandArt.SharedMesh(MassageHandArt.FootHand);
        yield return () => MassageHandArt.SharedMesh(MassageHandArt.HeadHand);
    }

    /// <summary>
    /// Threads that make <see cref="Ahead"/>'s meshes. Two: with more, the window's own opening (its
    /// GL driver's loading, on the main thread) slowed by more than the boot gained.
    /// </summary>
    private const int AheadThreads = 2;

    /// <summary>
    /// Starts making <see cref="Ahead"/>'s meshes on <see cref="AheadThreads"/> pool threads, each
    /// taking every other one, and returns at once. A fault is not lost: the scene that asks for that
    /// mesh meets it.
    /// </summary>
    public static void MakeAhead()
    {
        var makers = Ahead().ToArray();
        for (var t = 0; t < AheadThreads; t++)
        {
            var first = t;
            ThreadPool.UnsafeQueueUserWorkItem<object?>(_ =>
            {
                for (var i = first; i < makers.Length; i += AheadThreads)
                {
                    try
                    {
                        _ = makers[i]();
                    }
                    catch (Exception)
                    {
                        // kept by the mesh's entry and thrown again where the scene asks for it
                    }
                }
            }, null, preferLocal: false);
        }
    }
}
