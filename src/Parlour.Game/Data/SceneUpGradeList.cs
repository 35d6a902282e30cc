namespace Parlour.Game.Data;

/// <summary>One level of an upgrade category; level 0 describes the hall before any purchase.</summary>
public class SceneUpGradeList
{
    public int level;

    /// <summary>Which shop camera view (counted from 1) shows this level's items.</summary>
    public int cameraLens;

    /// <summary>Parallel to <see cref="itemNames"/>: the material an object already in the hall takes.</summary>
    public string[] itemMaterials = [];

    public string[] itemNames = [];

    /// <summary>Decoration objects this level removes from the hall.</summary>
    public string[] replaceItems = [];

    public int cost;
}
