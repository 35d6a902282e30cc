namespace Parlour.Game.Data;

/// <summary>A bath bag: its picture is the sprite "FootBathBag/" + <c>name</c>.</summary>
public class FootBathBag : Option
{
    /// <summary>The glass texture and water colour used while this bag is in the tub.</summary>
    public string glass = "";
}
