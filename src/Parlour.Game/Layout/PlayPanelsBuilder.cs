/*
 * Builds the bill, task reward, result and settings panels under a canvas, and a sound player
 * outside it. Build makes them one after another and returns their components in a PlayPanels
 * record; panels made later draw over earlier ones. The bill and task components sit on holders
 * that stay shown while only their cards are hidden, whereas the result and settings components
 * sit on the full-screen backdrop that is itself hidden. The cards share one look, made by Card,
 * and their content goes on the face it returns. Close and continue look up the running sound
 * player at the click, not the one built here.
 */
using System.Numerics;
using Parlour.Engine.Audio;
using Parlour.Engine.Core;
using Parlour.Engine.Rendering;
using Parlour.Engine.UI;
using Parlour.Game.Art;
using Parlour.Game.Data;
using Parlour.Game.Presentation;
using Parlour.Game.Progress;

namespace Parlour.Game.Layout;

/// <summary>The bill, the task reward, the result and the settings panels, and the sound player.</summary>
public static class PlayPanelsBuilder
{
    /// <summary>
    /// Star slots on the bill: a foot-bath level has three happy reactions to give (the tap, the bag,
    /// the bath) and a head massage bills three, so a perfect level fills every slot.
    /// </summary>
    public const int StarCount = 3;

    /// <summary>
    /// Distance between star centres. The star boxes are 160 wide, so 178 leaves 18 units between
    /// neighbours.
    /// </summary>
    private const float StarSpacing = 178f;

    /// <summary>
    /// Shared by both bill cards and the task card, so they appear in the same spot; the result and
    /// settings cards use their own centre at y 80.
    /// </summary>
    private static readonly Vector2 CardCentre = new(0, 130);
    /// <summary>
    /// 0x99 is 153 of 255, so the backdrop is 60 percent opaque and the game stays visible behind
    /// the panel.
    /// </summary>
    private static readonly Color Backdrop = HudPalette.Umber.WithAlpha(0x99 / 255f);
    private static readonly Color StarGold = Color.FromHex("#FFB830");
    private static readonly Color StarSlot = Color.FromHex("#EADBC8");
    private static readonly Color TotalPill = Color.FromHex("#FFEFD2");
    private static readonly Color TotalInk = Color.FromHex("#C9731E");
    private static readonly Color SwitchOff = Color.FromHex("#CDBBA7");
    private static readonly Color Divider = Color.FromHex("#EBDCC8");

    /// <summary>
    /// Makes the panels and the sound player. The order matters for the first four: result and
    /// settings come last so that they cover an open bill or task card.
    /// </summary>
    public static PlayPanels Build(World world, Transform canvas)
    {
        var bill = BuildBillPanel(world, canvas);
        var task = BuildTaskPanel(world, canvas);
        var result = BuildResultPanel(world, canvas);
        var settings = BuildSettingsPanel(world, canvas);
        var sound = BuildSoundPlayer(world);
        return new PlayPanels(bill, task, result, settings, sound);
    }

    // ---- bill ---------------------------------------------------------------------------------

    private static BillPanel BuildBillPanel(World world, Transform canvas)
    {
        // the component's object stays shown (the banknotes fly from it); its cards come and go
        var holder = world.CreateObject("BillPanel", canvas);
        var panel = holder.AddComponent<BillPanel>();

        // Card returns two things with different uses: the outer object, which is switched on and
        // off, and the face, which the content is placed on.
        var (bill, face) = Card(world, holder.Transform, "Bill", CardCentre, new Vector2(860, 1040), "账单");

        // star slots behind, the earned stars on top: child i of the holder is star i + 1
        var slots = world.CreateObject("StarSlots", face);
        // Both star holders sit at the same height and use the same x for each index, so an earned
        // star lands exactly on its slot.
        slots.Transform.LocalPosition = new Vector3(0, 330, 0);
        var pleased = world.CreateObject("Pleased", face);
        pleased.Transform.LocalPosition = new Vector3(0, 330, 0);
        for (var i = 0; i < StarCount; i++)
        {
            // Centres the row on x 0: with three stars, (0 - 1) * 178 is -178, then 0, then 178.
            // Dividing by 2f keeps the half for an even count, so four stars would stand at -267,
            // -89, 89 and 267.
            var x = (i - ((StarCount - 1) / 2f)) * StarSpacing;
            UiLayout.Label(world, slots.Transform, "Slot" + (i + 1), new Vector2(x, 0), new Vector2(160, 150), "★", 138, StarSlot);
            var star = UiLayout.Label(world, pleased.Transform, "Star" + (i + 1), new Vector2(x, 0), new Vector2(160, 150), "★", 138, StarGold);
            star.OutlineColor = HudPalette.CoinRim;
            star.OutlineWidth = 3;
            // Only the star is hidden. The slot behind it stays, so a star that was not earned
            // still shows its empty place.
            star.GameObject.SetActive(false);
        }

        Line(world, face, new Vector2(0, 230), 740);
        var notes = UiLayout.Label(world, face, "BillNoteText", new Vector2(-180, 50), new Vector2(380, 300), "项目\n\n服务费\n\n好评奖励", 46,
            HudPalette.InkSoft, TextAlign.Left);
        var amounts = UiLayout.Label(world, face, "BillText", new Vector2(180, 50), new Vector2(380, 300), "金额\n\n0\n\n0.00", 46,
            HudPalette.Ink, TextAlign.Right);
        amounts.Bold = true;
        Line(world, face, new Vector2(0, -130), 740);

        UiLayout.Label(world, face, "TotalLabel", new Vector2(0, -195), new Vector2(600, 70), "合计", 46, HudPalette.InkSoft);
        // A corner radius of 85 is half the height of 170, which makes the ends full half circles.
        var pill = UiLayout.Panel(world, face, "TotalPill", new Vector2(0, -320), new Vector2(660, 170), TotalPill, 85);
        pill.RaycastTarget = false;
        CoinIcon(world, pill.Transform, new Vector2(-245, 0));
        var total = UiLayout.Label(world, pill.Transform, "TotalAmountText", new Vector2(40, 0), new Vector2(520, 160), "0.00", 108, TotalInk);
        total.Bold = true;
        UiLayout.Label(world, face, "Thanks", new Vector2(0, -455), new Vector2(760, 60), "感谢光临，欢迎下次再来！", 38, HudPalette.InkSoft);

        // The shorter bill, for tidying. It shares its holder and centre with the full bill, so
        // only one of the two should be shown at a time.
        var (littlePlayBill, littleFace) = Card(world, holder.Transform, "LittlePlayBill", CardCentre, new Vector2(860, 700), "账单");
        UiLayout.Label(world, littleFace, "Message", new Vector2(0, 40), new Vector2(760, 200), "整理完成，货品井井有条！", 50, HudPalette.Ink);

        bill.SetActive(false);
        littlePlayBill.SetActive(false);

        // The component gets the cards, the star holder and the texts it fills in; the single
        // stars are reached as children of the star holder.
        panel.bill = bill;
        panel.littlePlayBill = littlePlayBill;
        panel.pleased = pleased;
        panel.billNoteText = notes;
        panel.billText = amounts;
        panel.TotalAmountText = total;
        return panel;
    }

    // ---- task reward --------------------------------------------------------------------------

    private static TaskPanel BuildTaskPanel(World world, Transform canvas)
    {
        // Same arrangement as the bill: the component goes on the holder, which is never hidden
        // here, so it stays active while its card is not shown.
        var holder = world.CreateObject("TaskPanel", canvas);
        var panel = holder.AddComponent<TaskPanel>();

        var (card, face) = Card(world, holder.Transform, "Task", CardCentre, new Vector2(860, 920), "任务完成");

        // A radius of 75 on a 150 square makes a circle.
        var badge = UiLayout.Panel(world, face, "TechnicianBadge", new Vector2(0, 250), new Vector2(150, 150), HudPalette.Teal, 75);
        badge.RaycastTarget = false;
        var mark = UiLayout.Label(world, badge.Transform, "Mark", Vector2.Zero, new Vector2(150, 150), "技", 76, HudPalette.White);
        mark.Bold = true;
        var name = UiLayout.Label(world, face, "TechnicianName", new Vector2(0, 120), new Vector2(760, 80), TaskPanel.TECHNICIAN_NAME, 56, HudPalette.Ink);
        name.Bold = true;
        Line(world, face, new Vector2(0, 50), 740);

        var bonus = UiLayout.Label(world, face, "BonusText", new Vector2(0, -20), new Vector2(700, 70), "整理奖励", 46, HudPalette.InkSoft);
        var pill = UiLayout.Panel(world, face, "RewardPill", new Vector2(0, -150), new Vector2(660, 170), TotalPill, 85);
        pill.RaycastTarget = false;
        CoinIcon(world, pill.Transform, new Vector2(-245, 0));
        var reward = UiLayout.Label(world, pill.Transform, "LittlePlayRewardText", new Vector2(40, 0), new Vector2(520, 160), "0.00", 108, TotalInk);
        reward.Bold = true;
        UiLayout.Label(world, face, "Praise", new Vector2(0, -320), new Vector2(760, 60), "整整齐齐，顾客更满意！", 38, HudPalette.InkSoft);

        // Hides the card rather than the holder; hiding the holder would switch off the component
        // along with it.
        card.SetActive(false);
        panel.taskPanel = card;
        panel.bonusText = bonus;
        panel.littlePlayRewardText = reward;
        panel.technicianName = name;
        return panel;
    }

    // ---- result -------------------------------------------------------------------------------

    private static ResultUI BuildResultPanel(World world, Transform canvas)
    {
        // Covers the whole virtual screen and, unlike the decorations, keeps taking clicks, so the
        // HUD buttons behind cannot be pressed while the panel is open.
        var backdrop = UiLayout.Panel(world, canvas, "ResultPanel", Vector2.Zero, VirtualScreen.Size, Backdrop);
        var result = backdrop.GameObject.AddComponent<ResultUI>();

        var (_, face) = Card(world, backdrop.Transform, "Card", new Vector2(0, 80), new Vector2(820, 760), "再来一次");
        UiLayout.Label(world, face, "Message", new Vector2(0, 170), new Vector2(720, 160), "重新开始本关\n已经赚到的钱不会消失", 46, HudPalette.Ink);

        result.retryButton = UiLayout.Button(world, face, "RetryButton", new Vector2(0, -60), new Vector2(540, 150), HudPalette.Honey, "重试",
            60, HudPalette.White, result.Retry);
        // The continue button goes through ContinueFromResult, which needs the panel itself, hence
        // the lambda; retry binds the component's own method.
        result.continueButton = UiLayout.Button(world, face, "ContinueButton", new Vector2(0, -240), new Vector2(420, 110), HudPalette.CardShade,
            "继续", 46, HudPalette.Ink, () => ContinueFromResult(result));

        // Hides the backdrop with everything on it, the component included, so showing the panel
        // means activating this same object.
        backdrop.GameObject.SetActive(false);
        return result;
    }

    /// <summary>
    /// Closes the panel and changes nothing in the level, which goes on as it was.
    /// </summary>
    private static void ContinueFromResult(ResultUI result)
    {
        // The player is looked up on every click because the one built with this panel may have
        // removed itself in favour of one already running. With none alive, the panel closes
        // silently.
        if (AudioManager.instance.IsAlive())
        {
            AudioManager.instance.Tap();
        }

        result.GameObject.SetActive(false);
    }

    // ---- settings -----------------------------------------------------------------------------

    private static SettingsUI BuildSettingsPanel(World world, Transform canvas)
    {
        var backdrop = UiLayout.Panel(world, canvas, "SettingsPanel", Vector2.Zero, VirtualScreen.Size, Backdrop);
        var settings = backdrop.GameObject.AddComponent<SettingsUI>();

        var (_, face) = Card(world, backdrop.Transform, "Card", new Vector2(0, 80), new Vector2(820, 820), "设置");

        // the switches open showing what the store says
        var audioOn = world.Settings.GetInt(G.AUDIO, 1) == 1;
        // A missing key reads as 1, so sound and vibration start switched on. Only a stored 1
        // counts as on; 0 or any other number shows the switch off. The store is read once, while
        // the panel is built.
        var hapticsOn = world.Settings.GetInt(G.HAPTICS, 1) == 1;

        // The handler receives the state being asked for, not the current one: with sound on,
        // pressing the switch calls OnAudioButton(false).
        SettingsRow(world, face, "Audio", "声音", new Vector2(0, 170), audioOn, settings.OnAudioButton, out var audioOnBtn, out var audioOffBtn);
        SettingsRow(world, face, "Haptics", "震动", new Vector2(0, -10), hapticsOn, settings.OnHapticsButton, out var hapticsOnBtn,
            out var hapticsOffBtn);
        settings.audioOnBtn = audioOnBtn;
        settings.audioOffBtn = audioOffBtn;
        settings.hapticsOnBtn = hapticsOnBtn;
        settings.hapticsOffBtn = hapticsOffBtn;

        UiLayout.Button(world, face, "CloseButton", new Vector2(0, -250), new Vector2(520, 140), HudPalette.Honey, "好的", 56, HudPalette.White,
            () => CloseSettings(settings));

        backdrop.GameObject.SetActive(false);
        return settings;
    }

    /// <summary>
    /// Plays the tap, if a player is alive, and then closes through the component's own Hide rather
    /// than by deactivating the object directly.
    /// </summary>
    private static void CloseSettings(SettingsUI settings)
    {
        if (AudioManager.instance.IsAlive())
        {
            AudioManager.instance.Tap();
        }

        settings.Hide();
    }

    /// <summary>A labelled switch: the "on" image turns it off when pressed, the "off" image turns it on.</summary>
    private static void SettingsRow(World world, Transform parent, string name, string caption, Vector2 position, bool on, Action<bool> press,
        out GameObject onImage, out GameObject offImage)
    {
        var row = UiLayout.Panel(world, parent, name + "Row", position, new Vector2(700, 150), HudPalette.White, 40);
        row.RaycastTarget = false;
        var label = UiLayout.Label(world, row.Transform, "Label", new Vector2(-140, 0), new Vector2(320, 120), caption, 54, HudPalette.Ink, TextAlign.Left);
        label.Bold = true;

        // Both switches are built on the same spot, and their clicks only call press; they do not
        // swap the images themselves. That is why both objects are handed out, so the settings
        // component can do it.
        onImage = Switch(world, row.Transform, name + "OnBtn", true, () => press(false));
        offImage = Switch(world, row.Transform, name + "OffBtn", false, () => press(true));
        // Exactly one of the pair is active. Any later change has to set both, or the switch would
        // show twice or vanish.
        onImage.SetActive(on);
        offImage.SetActive(!on);
    }

    /// <summary>
    /// Makes one fixed state of a switch, not a toggle. The knob at 58 with half width 42 ends at
    /// 100, 10 units short of the track's end at 110, the same gap as above and below it. The word
    /// takes the opposite side.
    /// </summary>
    private static GameObject Switch(World world, Transform parent, string name, bool on, Action onClick)
    {
        var track = UiLayout.Panel(world, parent, name, new Vector2(190, 0), new Vector2(220, 104), on ? HudPalette.Teal : SwitchOff, 52);
        var button = track.GameObject.AddComponent<Button>();
        // Matches the button's size to the drawn track, so the whole 220 by 104 area answers a
        // press.
        button.Size = track.Size;
        button.AddListener(onClick);
        var knob = UiLayout.Panel(world, track.Transform, "Knob", new Vector2(on ? 58 : -58, 0), new Vector2(84, 84), HudPalette.White, 42);
        knob.RaycastTarget = false;
        var text = UiLayout.Label(world, track.Transform, "Text", new Vector2(on ? -44 : 44, 0), new Vector2(100, 90), on ? "开" : "关", 40,
            HudPalette.White);
        text.Bold = true;
        return track.GameObject;
    }

    // ---- sound player -------------------------------------------------------------------------

    private static AudioManager BuildSoundPlayer(World world)
    {
        // Comes before the loads below, which fetch the clips by path under SoundSynth.Folder.
        SoundSynth.Register(world);
        var go = world.CreateObject("AudioManager");

        // Three sources go on one object: looping music at 0.4, one left at its defaults, and one
        // at 0.9. No field of the manager is given a source, so it has to find them on its own
        // object; keep their number and order.
        var music = go.AddComponent<AudioSource>();
        music.Clip = world.Resources.Load<AudioClip>(SoundSynth.Folder + SoundSynth.MusicName);
        music.Loop = true;
        music.Volume = 0.4f;
        go.AddComponent<AudioSource>();
        go.AddComponent<AudioSource>().Volume = 0.9f;

        // Added after the sources, so they are already in place when the manager arrives.
        var player = go.AddComponent<AudioManager>();
        // Each string below repeats the name of its field and must match a clip name in the
        // folder; the compiler cannot catch a misspelling.
        AudioClip? Clip(string name) => world.Resources.Load<AudioClip>(SoundSynth.Folder + name);
        player.tap = Clip("tap");
        player.pick = Clip("pick");
        player.tab = Clip("tab");
        player.ticking = Clip("ticking");
        player.button = Clip("button");
        player.good = Clip("good");
        player.heat1 = Clip("heat1");
        player.heat2 = Clip("heat2");
        player.hit = Clip("hit");
        player.hmmm = Clip("hmmm");
        player.openTheCase = Clip("openTheCase");
        player.closeTheCase = Clip("closeTheCase");
        player.settle1 = Clip("settle1");
        player.settle2 = Clip("settle2");
        player.upgrade = Clip("upgrade");
        player.openTheBox = Clip("openTheBox");
        player.closeTheBox = Clip("closeTheBox");
        player.hiss = Clip("hiss");
        return player;
    }

    // ---- shared pieces ------------------------------------------------------------------------

    /// <summary>A rounded card on a soft shadow with a honey title tab on its top edge; answers the card and its face.</summary>
    private static (GameObject Card, Transform Face) Card(World world, Transform parent, string name, Vector2 position, Vector2 size, string title)
    {
        // The outer panel is the shadow and has the full size; the face is 12 shorter and 12
        // higher. For a height of 1040 the shadow covers y -520 to 520 and the face -502 to 526,
        // so an 18 unit rim shows below. Hiding the shadow hides the whole card.
        var shadow = UiLayout.Panel(world, parent, name, position, size, HudPalette.CardShade, 56);
        var face = UiLayout.Panel(world, shadow.Transform, "Face", new Vector2(0, 12), size - new Vector2(0, 12), HudPalette.Card, 56);
        face.RaycastTarget = false;
        // Half the size minus 6 is half the face's height, so the tab is centred on the face's top
        // edge: for 1040 that is 514, with 62 units of tab above the edge and 62 below.
        var tab = UiLayout.Panel(world, face.Transform, "TitleTab", new Vector2(0, (size.Y * 0.5f) - 6), new Vector2(440, 124), HudPalette.Honey, 62);
        tab.RaycastTarget = false;
        var caption = UiLayout.Label(world, tab.Transform, "Title", Vector2.Zero, new Vector2(420, 110), title, 64, HudPalette.White);
        caption.Bold = true;
        caption.ShadowColor = HudPalette.CoinRim;
        caption.ShadowOffset = new Vector2(0, -4);
        return (shadow.GameObject, face.Transform);
    }

    /// <summary>
    /// A thin divider, 6 high with a radius of 3, so its ends are round.
    /// </summary>
    private static void Line(World world, Transform parent, Vector2 position, float width)
    {
        var line = UiLayout.Panel(world, parent, "Divider", position, new Vector2(width, 6), Divider, 3);
        line.RaycastTarget = false;
    }

    /// <summary>
    /// Builds the coin from two circles and a sign instead of a sprite: a rim 100 across under a
    /// face 80 across leaves a ring 10 units wide.
    /// </summary>
    private static void CoinIcon(World world, Transform parent, Vector2 position)
    {
        var rim = UiLayout.Panel(world, parent, "CoinIcon", position, new Vector2(100, 100), HudPalette.CoinRim, 50);
        rim.RaycastTarget = false;
        var face = UiLayout.Panel(world, rim.Transform, "Face", Vector2.Zero, new Vector2(80, 80), HudPalette.Coin, 40);
        face.RaycastTarget = false;
        var mark = UiLayout.Label(world, face.Transform, "Mark", new Vector2(0, 2), new Vector2(80, 80), "¥", 54, HudPalette.CoinRim);
        mark.Bold = true;
    }
}
