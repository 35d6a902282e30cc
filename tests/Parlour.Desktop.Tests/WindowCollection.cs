namespace Parlour.Desktop.Tests;

/// <summary>Tests that need the one raylib window of the test process.</summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<WindowFixture>
{
    public const string Name = "Window";
}
