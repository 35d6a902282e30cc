namespace Parlour.Game.Data;

/// <summary>Advert settings; carried for the advert hooks, which do nothing.</summary>
public class AdsConfig
{
    public int masterSwitch;
    public int[] retryAdSeq = [];
    public int retryAdPeriod;
    public int noNextLevelAdsDays;
    public int nextLevelSafeDuration;
}
