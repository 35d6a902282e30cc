using Parlour.Engine.Core;

namespace Parlour.Game.Data;

/// <summary>The helpers of <see cref="G"/> that need the running world.</summary>
public static partial class G
{
    /// <summary>True with the given probability: a uniform value in [0, 1] above 1 − probability.</summary>
    public static bool Guess(float probability) => World.Current.Random.Value > 1 - probability;

    /// <summary>Destroys every child object of <paramref name="container"/>.</summary>
    public static void CleanContentContainer(GameObject container)
    {
        // from the last child down, so the walk holds whether or not a destroyed child leaves at once
        for (var i = container.Transform.ChildCount - 1; i >= 0; i--)
        {
            container.Transform.GetChild(i).GameObject.Destroy();
        }
    }

    /// <summary>Logs the elements on one line: "a: [ 1 2 ]".</summary>
    public static void DebugArray<T>(IEnumerable<T> arr, string arrName) =>
        World.Current.Log.Info(DebugArrayText(arr, arrName));
}
