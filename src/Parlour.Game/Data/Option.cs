/*
 * Carries one choice as mutable fields; its texts start empty, not null.
 */
namespace Parlour.Game.Data;

/// <summary>A choosable option.</summary>
public class Option
{
    public int id;
    public string name = "";
    public string icon = "";
}
