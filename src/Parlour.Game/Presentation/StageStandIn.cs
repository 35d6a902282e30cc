using Parlour.Engine.Core;

namespace Parlour.Game.Presentation;

/// <summary>
/// Hides another object while this object is shown, and brings it back when this one hides: a stage
/// that brings its own furniture puts away what stands in its place (the head massage's chair takes
/// the service chair's spot, and the dance at the end needs that spot clear).
/// </summary>
public sealed class StageStandIn : Behaviour
{
    public GameObject? replaced;

    protected override void OnEnable() => replaced?.SetActive(false);

    protected override void OnDisable() => replaced?.SetActive(true);
}
