namespace Parlour.Game.Data;

/// <summary>One fault of a game data file: where it is and what is wrong, in plain English.</summary>
public sealed record DataProblem(string JsonPath, string Message);
