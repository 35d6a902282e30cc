using System.Globalization;
using Parlour.Engine.Core;
using Parlour.Engine.Storage;
using Parlour.Engine.UI;
using Parlour.Game.Data;
using Parlour.Game.Flow;

namespace Parlour.Game.Progress;

/// <summary>
/// The bill of a massage level. Every happy reaction of the customer is a star; the bill draws a
/// service fee for the level's kind and a price per star, shows them with the stars, and pays the
/// total at once. A head-massage level always bills three stars.
/// </summary>
public sealed class BillPanel : Behaviour
{
    public OrderedMap<SpendNote, float> spend = new();

    public OrderedMap<SpendNote, string> spendName = new();

    /// <summary>The bill card.</summary>
    public GameObject? bill;

    /// <summary>A second bill card for sorting levels.</summary>
    public GameObject? littlePlayBill;

    /// <summary>Holder of the star images; child i is star i + 1.</summary>
    public GameObject? pleased;

    /// <summary>The bill's labels.</summary>
    public Text? billNoteText;

    /// <summary>The bill's amounts.</summary>
    public Text? billText;

    public Text? TotalAmountText;

    /// <summary>The star count: happy reactions of the customer in this level.</summary>
    public float money;

    /// <summary>The total of the last bill worked out.</summary>
    public float totalAmount;

    public float TotalAmount => totalAmount;

    protected override void Start() => InitSpendList();

    public void ShowBillPanel()
    {
        bill?.SetActive(true);
        ShowBillSpend();
    }

    public void HideBillpanel() => bill?.SetActive(false);

    public void ShowLittlePlayBill() => littlePlayBill?.SetActive(true);

    public void HideLittlePlayBill() => littlePlayBill?.SetActive(false);

    /// <summary>Works out the bill, shows it and pays it.</summary>
    public void ShowBillSpend()
    {
        var type = (GameManager.instance.IsAlive() ? GameManager.instance.globalLevelData?.type : null) ?? "";
        var u = G.dc.gd.userControl;
        var random = World.Random;

        var fee = Draw(random, type == G.FOOTBATHBAG ? u.footBathBagReward : u.headMassage);
        if (type == G.HEADMASSAGE)
        {
            money = 3;
        }

        var coins = money * Draw(random, u.singleStarGetCoinRange);
        if (billText is not null)
        {
            billText.Value = "金额" + "\n\n" + fee.ToString(CultureInfo.InvariantCulture) + "\n\n" + General(coins) + ".00";
        }

        totalAmount = coins + fee;
        if (TotalAmountText is not null)
        {
            TotalAmountText.Value = General(totalAmount) + ".00";
        }

        SetBillSpendTextActive(true);
        ShowPleased();
        if (!GameManager.instance.IsAlive())
        {
            return;
        }

        GameManager.instance.AddMoney((int)totalAmount);
        GameManager.instance.Event("Game_stars", "Level_" + World.Settings.GetInt(G.LEVEL, 1).ToString(CultureInfo.InvariantCulture)
            + "_num:" + General(money));
    }

    public void AddBillSpend(SpendNote note, float num) => spend[note] = (spend.TryGetValue(note, out var amount) ? amount : 0) + num;

    /// <summary>Star i + 1 shows once the star count passes i.</summary>
    public void ShowPleased()
    {
        if (pleased is null)
        {
            return;
        }

        for (var i = 0; i < pleased.Transform.ChildCount; i++)
        {
            pleased.Transform.GetChild(i).GameObject.SetActive(money > i);
        }
    }

    public void AddSpend(float num) => money += num;

    public float GetMoney() => money;

    /// <summary>A number in the general form of up to seven significant digits: 120, 37.5, 1234567.</summary>
    internal static string General(float value) => value.ToString("G7", CultureInfo.InvariantCulture);

    /// <summary>A draw from a [min, max] range: min inclusive, max exclusive, min when both are equal.</summary>
    internal static int Draw(GameRandom random, int[] range) =>
        range.Length >= 2 ? random.Range(range[0], range[1]) : range.Length == 1 ? range[0] : 0;

    private void InitSpendList()
    {
        foreach (var note in Enum.GetValues<SpendNote>())
        {
            spend[note] = 0;
        }

        spendName[SpendNote.Project] = "";
    }

    private OrderedMap<SpendNote, float> GetBillSpend()
    {
        var items = new OrderedMap<SpendNote, float>();
        foreach (var (note, amount) in spend)
        {
            if (amount != 0)
            {
                items[note] = amount;
            }
        }

        return items;
    }

    private void SetBillSpendTextActive(bool active)
    {
        billNoteText?.GameObject.SetActive(active);
        billText?.GameObject.SetActive(active);
    }
}
