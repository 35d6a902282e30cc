using Parlour.Game.Presentation;
using Parlour.Game.Progress;

namespace Parlour.Game.Layout;

/// <summary>
/// What <see cref="PlayPanelsBuilder"/> made: the bill, task, result and settings panels and the sound
/// player (made by every load; a copy removes itself when a player already runs).
/// </summary>
public sealed record PlayPanels(BillPanel BillPanel, TaskPanel TaskPanel, ResultUI ResultUI, SettingsUI SettingsUI, AudioManager AudioManager);
