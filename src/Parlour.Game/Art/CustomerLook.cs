using Parlour.Engine.Rendering;

namespace Parlour.Game.Art;

/// <summary>The colours of one customer: skin, hair, everyday clothes and the bathrobe's trim.</summary>
internal sealed record CustomerLook(
    string Name,
    Color Skin,
    Color Hair,
    Color Top,
    Color Bottom,
    Color Shoes,
    Color RobeTrim,
    CustomerHair HairStyle)
{
    /// <summary>The customers of the parlour, in template order.</summary>
    public static IReadOnlyList<CustomerLook> All { get; } =
    [
        new("Mei", HallPalette.Skin, Color.FromHex("#4A2E23"), Color.FromHex("#EE8E8E"), Color.FromHex("#3E4F73"), Color.FromHex("#F4EFE6"), Color.FromHex("#F2A7B4"), CustomerHair.Bob),
        new("Bo", Color.FromHex("#D9A57C"), Color.FromHex("#2B2424"), Color.FromHex("#86B39A"), Color.FromHex("#C9A870"), Color.FromHex("#6B4A35"), Color.FromHex("#6FB3B0"), CustomerHair.Short),
        new("Lan", Color.FromHex("#EBC09E"), Color.FromHex("#B9B3AE"), Color.FromHex("#E2B04A"), Color.FromHex("#7A5844"), Color.FromHex("#3D3A3A"), Color.FromHex("#B7A3D6"), CustomerHair.Bun),
    ];
}
