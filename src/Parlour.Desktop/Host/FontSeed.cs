namespace Parlour.Desktop.Host;

/// <summary>
/// The characters built into the font atlas at start (while the game boots beside it): the first
/// levels' texts, so that neither the first frame nor a level grows the atlas; anything else is added
/// on first use.
/// </summary>
public static class FontSeed
{
    public const string Text = "关卡0123456789.,:;!?%+-×¥KMB 完美漂亮点击钱商店返回游戏数据有误脚过烫呼吸名字错误升级技师账单服务费星"
        + "开始按背上准戴手时机环看人包客想浴的要足选住加屏幕水泡热给一位光动发拖揉穴成下★励奖好目评项金额合计临再感来次欢谢迎！，倍双收修装具家第饰格风告广无暂以保在持摩线黄力度头";
}
