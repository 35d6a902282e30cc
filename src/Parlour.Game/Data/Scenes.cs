/*
 * Names the scenes as constants; Prepare passes PLAY_SCENE to the scene loader at start.
 */
namespace Parlour.Game.Data;

/// <summary>Scene names.</summary>
public static class Scenes
{
    public const string PLAY_SCENE = "PlayScene";
    public const string SHOP_SCENE = "ShopScene";
}
