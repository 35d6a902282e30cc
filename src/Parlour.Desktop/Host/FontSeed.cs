namespace Parlour.Desktop.Host;

/// <summary>The characters built into the font atlas at start; anything else is added on first use.</summary>
public static class FontSeed
{
    public const string Text = "关卡0123456789.,:;!?%+-×¥KMB 完美漂亮点击钱商店返回游戏数据有误脚过烫呼吸名字错误升级技师账单服务费星";
}
