using Parlour.Engine.Core;

namespace Parlour.Engine.Tests.Core;

/// <summary>Notes every lifecycle call it gets in its <see cref="TestWorld"/>, as "Name.Callback".</summary>
public class Rec : Behaviour
{
    public TestWorld Test => TestWorld.Of(World);

    /// <summary>An operation for delayed calls.</summary>
    public void Ping() => Note(nameof(Ping));

    public void Note(string what) => Test.Note(this, what);

    protected internal override void Awake() => Note(nameof(Awake));

    protected internal override void Start() => Note(nameof(Start));

    protected internal override void FixedUpdate() => Note(nameof(FixedUpdate));

    protected internal override void Update() => Note(nameof(Update));

    protected internal override void LateUpdate() => Note(nameof(LateUpdate));
}
