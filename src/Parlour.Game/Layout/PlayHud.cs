using Parlour.Engine.Core;
using Parlour.Game.Presentation;

namespace Parlour.Game.Layout;

/// <summary>
/// What <see cref="PlayHudBuilder"/> made: the HUD, its effects, the flying coin's template and the
/// empty holders, in the HUD's drawing order, where the phases' builders put their meters and panels.
/// </summary>
public sealed record PlayHud(
    PlayUI PlayUI,
    GameObject FlyCoinTemplate,
    Emoji Emoji,
    BulletChat BulletChat,
    Toast Toast,
    GameObject PointerShakingHolder,
    GameObject ProgressBarHolder,
    GameObject HeadMassageBarHolder,
    GameObject OptionUIHolder,
    GameObject SceneUpgradeHolder);
