using System.Text.Json.Nodes;
using Parlour.Game.Tests.Data;

namespace Parlour.Game.Tests.Flow;

/// <summary>The shipped game data with a few changes, for levels the shipped sequence does not have.</summary>
internal static class FlowData
{
    public static string Edit(Action<JsonObject> change)
    {
        var root = JsonNode.Parse(ShippedGameData.Text)!.AsObject();
        change(root);
        return root.ToJsonString();
    }

    /// <summary>The level sequence cut to its first <paramref name="count"/> entries.</summary>
    public static string SequenceOf(int count) => Edit(root =>
    {
        var sequence = root["globalLevelDatas"]!.AsArray();
        while (sequence.Count > count)
        {
            sequence.RemoveAt(sequence.Count - 1);
        }
    });

    /// <summary>Level 1 of the sequence becomes a level of that kind playing a record id.</summary>
    public static string FirstLevel(string type, int levelDatasId) => Edit(root =>
    {
        var first = root["globalLevelDatas"]!.AsArray()[0]!.AsObject();
        first["type"] = type;
        first["levelDatasId"] = levelDatasId;
    });

    /// <summary>The first technician record is announced after level <paramref name="level"/>.</summary>
    public static string TechnicianAfter(int level) => Edit(root =>
        root["technicianLevels"]!.AsArray()[0]!["level"] = level);
}
