using Parlour.Engine.Core;

namespace Parlour.Game.Sorting;

/// <summary>Steps what stands in a stage's way aside (the service chair, under the sorting tables) while the stage is shown.</summary>
public sealed class StageCover : Behaviour
{
    public List<GameObject> covered = [];

    protected override void OnEnable()
    {
        foreach (var go in covered)
        {
            go.SetActive(false);
        }
    }

    protected override void OnDisable()
    {
        foreach (var go in covered)
        {
            if (go.IsAlive())
            {
                go.SetActive(true);
            }
        }
    }
}
