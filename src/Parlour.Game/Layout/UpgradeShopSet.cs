using Parlour.Engine.Core;
using Parlour.Engine.UI;
using Parlour.Game.Progress;

namespace Parlour.Game.Layout;

/// <summary>What <see cref="UpgradeShopBuilder"/> made: the shop, the HUD's shop button and its red mark, the back room's door.</summary>
public sealed record UpgradeShopSet(SceneUpgradeUI Shop, Button ShopButton, GameObject RedNode, Button? BackRoomDoor);
