using System.Collections;
using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Engine.Rendering;
using Parlour.Engine.Sequences;
using Parlour.Engine.Storage;
using Parlour.Game.Data;
using Parlour.Game.Phases;
using Parlour.Game.Presentation;
using Parlour.Game.Progress;
using Parlour.Game.Sorting;

namespace Parlour.Game.Flow;

/// <summary>
/// The spine of a level. At its creation it becomes the one controller of the play scene and reads
/// the game data file into <c>G.dc.gd</c>, before any other component of the scene starts. At start
/// it picks the level's records and shows the hall; it holds the phase every phase component
/// consults, routes touches by phase, keeps the money and the level counter, and moves on to the
/// next level by reloading the play scene.
/// </summary>
[ExecutionOrder(-100)]
public sealed class GameManager : Behaviour
{
    /// <summary>Seconds without a touch after which the idle count starts again.</summary>
    public const float NO_OPERATION_TOTAL_TIME = 15f;

    /// <summary>Heat added per second of holding in the water phase.</summary>
    public const float HEAT_PER_SECOND = 17f;

    /// <summary>Haptic strength of the coin flight.</summary>
    public const float FLY_COINS_HAPTIC = 0.5f;

    /// <summary>The one controller of the loaded play scene.</summary>
    public static GameManager? instance;

    public SettingsUI? settingsUI;

    public PlayUI? playUI;

    public ResultUI? resultUI;

    /// <summary>The flying coin (a <see cref="FlyCoin"/>) copied by the coin flight.</summary>
    public GameObject? flyCoinTemplate;

    /// <summary>Current phase.</summary>
    public GamePhase gp;

    public UserInput? userInput;

    /// <summary>The current level's entry of the level sequence.</summary>
    public GlobalLevelDatas? globalLevelData;

    /// <summary>Parameters of the current massage level.</summary>
    public LevelData? curLevelData;

    /// <summary>The current sorting level.</summary>
    public LittlePlaylevels? curLittlePlayLevelData;

    /// <summary>The level number read from "Level" at start.</summary>
    public int curLevel;

    /// <summary>The massage sound loop; absent without a sound player.</summary>
    public Sequence? massageFeetcoroutine;

    /// <summary>The idle timer runs while true.</summary>
    public bool noOperationAd;

    /// <summary>Idle seconds.</summary>
    public float noOperationTime;

    public float noOperationTotalTime = NO_OPERATION_TOTAL_TIME;

    /// <summary>Shown instead of the game when the data file cannot be read.</summary>
    public DataErrorPanel? dataErrorPanel;

    /// <summary>The data error of this scene's load, if any.</summary>
    public DataFileException? DataError { get; private set; }

    /// <summary>True once this level has stored the next level number (<c>AddLevel</c>).</summary>
    public bool LevelAdvanced => World.Settings.GetInt(G.LEVEL, 1) > curLevel;

    protected override void Awake()
    {
        if (instance.IsAlive())
        {
            GameObject.Destroy();
        }
        else
        {
            instance = this;
        }

        try
        {
            G.dc.Load();
        }
        catch (DataFileException e)
        {
            // the game cannot run without its data: say what is wrong instead of crashing
            DataError = e;
            G.dc.gd = new GameData();
            World.Log.Error(e.Message);
            dataErrorPanel?.Show(e.Message);
        }
    }

    protected override void Start()
    {
        if (DataError is not null)
        {
            // no level to pick: the error card stays up alone
            return;
        }

        var settings = World.Settings;
        if (RewardLevelManage.instance.IsAlive())
        {
            RewardLevelManage.instance.rewardLevel = RewardLevelManage.instance.IsRewardLevel();
        }

        userInput = new UserInput(ControlStart, ControlMove, ControlStationary, ControlEnd);
        gp = GamePhase.Prepare;
        InitLevelData();
        playUI?.UpdateUI(curLevel);

        if (curLevel > 5 || settings.GetInt(G.GAME_DAY, 1) > 1)
        {
            noOperationAd = true;
        }

        if (settings.GetInt(G.FIRST_LOGIN, 0) != 0)
        {
            if (GameScene.instance.IsAlive())
            {
                GameScene.instance.ShowHallSceneView();
            }

            playUI?.ShowStartGameButton();
        }
        else
        {
            if (CustomerManager.instance.IsAlive())
            {
                CustomerManager.instance.IntoStore();
            }

            playUI?.HideShopButton();
        }

        massageFeetcoroutine = AudioManager.instance.IsAlive() ? CreateSequence(AudioManager.instance.Hit(), "Hit") : null;

        var level = settings.GetInt(G.LEVEL, 1);
        if (level != settings.GetInt(G.GAME_LAST_LEVEL, 0))
        {
            settings.SetInt(G.GAME_LAST_LEVEL, level);
        }
    }

    protected override void Update()
    {
        if (gp is not (GamePhase.Nothings or GamePhase.FootBathBag or GamePhase.LittlePlay))
        {
            userInput?.UserControl();
        }

        NoOperationAd();
    }

    /// <summary>Picks the current level's records from the stored "Level".</summary>
    public void InitLevelData()
    {
        var gd = G.dc.gd;
        curLevel = World.Settings.GetInt(G.LEVEL, 1);
        World.Log.Info("关卡" + curLevel.ToString(Fmt.Culture));

        if (!gd.globalLevelDatasDict.TryGetValue(curLevel, out globalLevelData))
        {
            var n = gd.globalLevelDatasDict.Count;
            if (n == 0)
            {
                World.Log.Error("the level sequence is empty");
                return;
            }

            // levels past the end of the sequence repeat it from its start
            var key = ((((curLevel - 1) % n) + n) % n) + 1;
            World.Log.Info("获取不到当前全局关卡的数据,默认关卡为" + key.ToString(Fmt.Culture));
            gd.globalLevelDatasDict.TryGetValue(key, out globalLevelData);
        }

        switch (globalLevelData?.type)
        {
            case G.FOOTBATHBAG:
            case G.HEADMASSAGE:
                curLevelData = Pick(gd.levelDict, globalLevelData.levelDatasId);
                break;
            case G.LITTLEPLAY:
                curLittlePlayLevelData = Pick(gd.littlePlaylevelsDict, globalLevelData.levelDatasId);
                gp = GamePhase.LittlePlay;
                break;
            case G.TECHNICIANLEVELS:
                var technician = Pick(gd.technicianLevelsDict, globalLevelData.levelDatasId);
                if (technician is not null)
                {
                    playUI?.levelUpPanel?.InitText(technician.id);
                }

                World.Log.Info("升级");
                break;
        }
    }

    /// <summary>The record of that id, or a random one of the table (logged) when it has none.</summary>
    private T? Pick<T>(OrderedMap<int, T> table, int id)
        where T : class
    {
        if (table.TryGetValue(id, out var record))
        {
            return record;
        }

        if (table.Count == 0)
        {
            World.Log.Error("the level's table is empty");
            return null;
        }

        var key = World.Random.Range(1, table.Count + 1);
        World.Log.Info("获取不到全局关卡中当前关卡的数据,默认当前关卡为" + key.ToString(Fmt.Culture));
        return table.TryGetValue(key, out record) ? record : null;
    }

    public LevelData? CurrentLevelData() => curLevelData;

    /// <summary>The start button: opens the level of the current kind.</summary>
    public void StartGameButtonClick()
    {
        ButtonSound();
        playUI?.HideShopButton();
        playUI?.ShowResetButton();

        switch (globalLevelData?.type)
        {
            case G.HEADMASSAGE:
                HeadMassagePhaseOneStart();
                break;
            case G.LITTLEPLAY:
                // on a first run the customer's arrival has turned the phase to StartGame, and the
                // sorting input listens only in LittlePlay: without this the board could not be played
                gp = GamePhase.LittlePlay;
                switch (curLittlePlayLevelData?.type)
                {
                    case G.LITTLEPLAY_CABINET:
                        Director(c => c.CabineSceneCamera());
                        ArrangeCabinetPhaseStart();
                        playUI?.ShowCabineTip();
                        break;
                    case G.LITTLEPLAY_WORKBOX:
                        ArrangeWorkBoxPhaseStart();
                        Director(c => c.WorkBoxSceneCamera());
                        break;
                    case G.LITTLEPLAY_SHOESBOX:
                        ArrangeShoeBoxPhaseStart();
                        break;
                }

                break;
            case G.FOOTBATHBAG:
                if (World.Settings.GetInt(G.FIRST_LOGIN, 0) != 0)
                {
                    if (CustomerManager.instance.IsAlive())
                    {
                        CustomerManager.instance.IntoStore();
                    }
                }
                else
                {
                    Director(c => c.BraceletView());
                    World.Settings.SetInt(G.FIRST_LOGIN, 1);
                }

                break;
        }

        playUI?.HideLevel();
    }

    // ---- touch routing -------------------------------------------------------------------

    public void ControlStart(Vector2 pos)
    {
        noOperationTime = 0;
        switch (gp)
        {
            case GamePhase.Bracelet:
                GradeBracelet();
                break;
            case GamePhase.WaterTemperature:
                Sound(a => a.Heat());
                playUI?.HideHeatWaterTip();
                break;
            case GamePhase.MassageFeet:
                playUI?.HideMassageFeetTip();
                StartHitCoroutine();
                Stages()?.HandShake();
                break;
            case GamePhase.MassageHeadPhaseOne:
                playUI?.HideHeadMassageOneTips();
                break;
            case GamePhase.MassageHeadPhaseTwo:
                StartHitCoroutine();
                playUI?.HideHeadMassageTwoTips();
                break;
            case GamePhase.GameOver:
                Stages()?.HideHandEffects();
                break;
        }
    }

    public void ControlMove(Vector2 pos)
    {
        noOperationTime = 0;
        if (gp == GamePhase.MassageHeadPhaseOne)
        {
            playUI?.HeadMassageProgressBarUp();
        }

        if (gp == GamePhase.WaterTemperature && Stages()?.footBathBagPhase is { } bath && bath.IsAlive())
        {
            // a held finger heats the water and fans the fire every frame
            bath.HeatWater(World.Time.DeltaTime * HEAT_PER_SECOND);
            bath.FireUp();
        }
    }

    /// <summary>A finger held still acts as a move.</summary>
    public void ControlStationary(Vector2 pos) => ControlMove(pos);

    public void ControlEnd(Vector2 pos)
    {
        switch (gp)
        {
            case GamePhase.WaterTemperature:
                Sound(a => a.HeatStop());
                playUI?.HideHeatWaterTip();
                break;
            case GamePhase.MassageFeet:
                Sound(a => a.HitStop());
                playUI?.HideMassageFeetTip();
                Stages()?.HandShakingStop();
                StopHitCoroutine();
                break;
            case GamePhase.MassageHeadPhaseOne:
                playUI?.StopHeadMassageHand();
                break;
            case GamePhase.MassageHeadPhaseTwo:
                StopHitCoroutine();
                break;
        }
    }

    // ---- foot-bath level ------------------------------------------------------------------

    /// <summary>The bracelet view has arrived: the bracelet stage takes over.</summary>
    public void ShowBraceletPhase()
    {
        if (GameScene.instance.IsAlive())
        {
            GameScene.instance.ShowBraceletPhase();

            // the hand's approach sets off from here: a little to the side, by the level's perfect zone
            var perfect = BraceletScene.BraceletValue(1);
            var backGood = BraceletScene.BraceletValue(2);
            var posX = backGood + ((backGood - perfect) * 0.5f);
            if (float.IsFinite(posX))
            {
                GameScene.instance.SetCurtomerHandPositon(posX);
            }
        }
    }

    /// <summary>
    /// The bracelet tap: stops the meter and grades where the pointer stopped — perfect inside
    /// [perfect, backGood], good inside [frontGood, endWhite], bounds included — then closes the
    /// bracelet. Further taps wait for the next phase.
    /// </summary>
    private void GradeBracelet()
    {
        var meter = playUI?.pointerShaking;
        var p = 0f;
        if (meter.IsAlive())
        {
            // the sequence stops the pointer before it first waits, so the read sees where it stopped
            meter.StartSequence(meter.StopLocate());
            p = meter.GetCurPercent();
        }

        playUI?.emoji?.ShowEmoji();
        var stages = Stages();
        if (BraceletScene.BraceletValue(1) <= p && p <= BraceletScene.BraceletValue(2))
        {
            playUI?.SetEmoji(Expression.Happy);
            stages?.BraceletCloserHand_Perfect();
            playUI?.ShowSatisfiedRatioText(SatisfiedRatioText.PERFECT);
        }
        else if (BraceletScene.BraceletValue(0) <= p && p <= BraceletScene.BraceletValue(3))
        {
            playUI?.SetEmoji(Expression.Happy);
            stages?.BraceletCloserHand_Perfect();
            playUI?.ShowSatisfiedRatioText(SatisfiedRatioText.GOODS);
        }
        else
        {
            playUI?.SetEmoji(Expression.Unhappy);
            stages?.BraceletCloserHand_Good();
            Director(c => c.BraceletKickCamera(4));
            ButtonSound();
        }

        gp = GamePhase.FootBathBag;
    }

    /// <summary>Applies the chosen goods of the bath bag choice.</summary>
    public void OptionEffect(UnlockGoods? goods)
    {
        if (goods is null)
        {
            World.Log.Info("选择的选项没有获取到对应的信息，解锁的信息为空，查看该选项是否被赋值");
            return;
        }

        // only a bath bag feeds the foot bath
        if (UnlockManage.instance.IsAlive() && UnlockManage.instance.GetGoodsPointerType(goods) == PointerType.FootBathBag)
        {
            FootBathBagEffect(goods);
        }
    }

    /// <summary>Slides the water tank in, dressed for the chosen bath bag.</summary>
    public void FootBathBagEffect(UnlockGoods goods)
    {
        if (GameScene.instance.IsAlive())
        {
            GameScene.instance.WaterTankTween();

            // the tank takes the chosen bag's look, right or wrong
            if (GameScene.instance.footBathBagPhase.IsAlive())
            {
                GameScene.instance.footBathBagPhase.SetBoli(goods.typeId);
            }
        }
    }

    public void FootBathBagView() => Stages()?.ShowFootBathBagPhase();

    public void ShowMassageFeetPhase()
    {
        playUI?.ShowMassageFeetTip();
        gp = GamePhase.MassageFeet;
        var stages = Stages();
        stages?.HideBraceletScene();
        playUI?.ShowProgressBar(curLevelData?.massageFeet ?? 0f);
        Director(c => c.MassageFeetView());
        stages?.HideFootBathBagPhase();
        stages?.ShowMassageFeetScene();
        stages?.ShowMassageFeetPhase();
    }

    public void EndMassageFeetPhase()
    {
        World.Log.Info("按脚结束");
        GameOver();
        Stages()?.HideHandEffects();
        playUI?.HideCompleteButton();
        playUI?.HideMassageFeetTip();
        Stages()?.HandShakingStop();
        playUI?.ShowSatisfiedRatioText(SatisfiedRatioText.PERFECT);
        StopHitCoroutine();
        Invoke(EndMassageFeetPhaseInvoke, 1.5f);
    }

    public void EndMassageFeetPhaseInvoke()
    {
        playUI?.HideProgressBar();
        var stages = Stages();
        stages?.HideMassageFeetPhase();
        stages?.HideFeetMassageCushion();
        if (CustomerManager.instance.IsAlive())
        {
            CustomerManager.instance.ReplacedClothes();
        }

        Director(c => c.DanceView());
        if (CustomerManager.instance.IsAlive())
        {
            CustomerManager.instance.SitDown(false);
        }
    }

    // ---- head-massage level ---------------------------------------------------------------

    public void HeadMassagePhaseOneStart()
    {
        gp = GamePhase.MassageHeadPhaseOne;
        var h = curLevelData?.headMassagePhaseOne ?? [];
        playUI?.ShowHeadMassageProgressBar(HeadValue(h, 0), HeadValue(h, 1), HeadValue(h, 2), HeadValue(h, 3));
        var stages = Stages();
        stages?.HideHall();
        stages?.ShowHeadMassageOnePhaseScene();
        Director(c => c.HeadMassageOnePhaseCamera());
        playUI?.ShowHeadMassageOneTips();
    }

    /// <summary>A value of the level's head meter; a short table leaves the missing ones at 0.</summary>
    private static float HeadValue(float[] values, int index) => index < values.Length ? values[index] : 0f;

    public void HeadMassagePhaseOneEnd()
    {
        gp = GamePhase.Nothings;
        playUI?.HideHeadMassageProgressBar();
        Stages()?.HideHeadMassageOnePhaseScene();
        HeadMassagePhaseTwoStart();
    }

    public void HeadMassagePhaseTwoStart()
    {
        gp = GamePhase.MassageHeadPhaseTwo;
        playUI?.ShowProgressBar(curLevelData?.massageHead ?? 0f);
        Stages()?.ShowHeadMassageTwoPhaseScene();
        Director(c => c.HeadMassageTwoPhaseCamera());
        playUI?.ShowHeadMassageTwoTips();
    }

    public void HeadMassagePhaseTwoEnd()
    {
        Stages()?.HeadMassageCustomer(1);
        playUI?.HideProgressBar();
        GameOver();
        if (CustomerManager.instance.IsAlive())
        {
            CustomerManager.instance.CreateCustomer(0);
        }

        Director(c => c.DanceView());
        StopHitCoroutine();
    }

    // ---- sorting level --------------------------------------------------------------------

    public void ArrangeCabinetPhaseStart()
    {
        var stages = Stages();
        stages?.HideHall();
        stages?.ShowCabineScene();
    }

    public void ArrangeWorkBoxPhaseStart()
    {
        var stages = Stages();
        stages?.HideHall();
        stages?.ShowWorkBoxScene();
        if (SundriesManage.instance.IsAlive())
        {
            SundriesManage.instance.InitWorkBoxSundries();
        }

        playUI?.ShowWorkBoxTip();
    }

    public void ArrangeShoeBoxPhaseStart()
    {
        var stages = Stages();
        stages?.HideHall();
        stages?.ShowShoesBoxScene();
        Director(c => c.ShoesBoxSceneCamera());
        if (SundriesManage.instance.IsAlive())
        {
            SundriesManage.instance.InitShoesBox();
        }

        playUI?.ShowShoesBoxTip();
    }

    public void ArrangeCabinetPhaseEnd() => GameOver();

    public void ArrangeWorkBoxPhaseEnd() => GameOver();

    public void ArrangeShoeBoxPhaseEnd() => GameOver();

    // ---- end of a level -------------------------------------------------------------------

    /// <summary>Marks the level finished; a bill of more than two stars makes the customer happy.</summary>
    public void GameOver()
    {
        gp = GamePhase.GameOver;
        if (playUI?.billPanel is { } bill && bill.money > 2 && CustomerManager.instance.IsAlive())
        {
            CustomerManager.instance.Happy();
        }
    }

    public void BillPanel()
    {
        playUI?.ShowBillPanel();
        playUI?.ShowNextButton();
    }

    /// <summary>
    /// Adds to the stored money (purchases add a negative amount). The balance may go below zero, but
    /// it stops at the ends of an int instead of wrapping round to the other sign.
    /// </summary>
    public void AddMoney(int amount)
    {
        World.Settings.SetInt(G.MONEY, SaturatingAdd(World.Settings.GetInt(G.MONEY, 0), amount));
        playUI?.UpdataCoinText();
    }

    // the last level number is the last: one more would wrap to the lowest int
    private void AddLevel() => World.Settings.SetInt(G.LEVEL, SaturatingAdd(curLevel, 1));

    /// <summary>The sum, held at int.MinValue or int.MaxValue when it would not fit.</summary>
    internal static int SaturatingAdd(int value, int amount) =>
        (int)Math.Clamp((long)value + amount, int.MinValue, int.MaxValue);

    /// <summary>Stores the next level and reloads, unless a technician level-up is announced first.</summary>
    public void NextLevel()
    {
        if (ShowTechnicianLevelPaenl())
        {
            World.Log.Info("展示技师升级界面");
            AddLevel();
            return;
        }

        TapSound();
        AddLevel();
        ReloadLevel();
    }

    /// <summary>Shows the level-up panel of the first technician record for the current level.</summary>
    private bool ShowTechnicianLevelPaenl()
    {
        foreach (var record in G.dc.gd.technicianLevelsDict.Values)
        {
            if (record.level == curLevel)
            {
                playUI?.levelUpPanel?.InitText(record.id);
                return true;
            }
        }

        return false;
    }

    public void ReloadLevel()
    {
        TapSound();
        Invoke(LoadLevel, 0f);
    }

    /// <summary>Loads the active scene again: the next level starts from a fresh scene.</summary>
    public void LoadLevel() => World.Scenes.Load(World.Scenes.ActiveSceneName);

    public void ShowSettings()
    {
        // the rules' log line for a press of the settings button ("dianji": pressed)
        World.Log.Info("dianji ");
        TapSound();
        settingsUI?.Show();
    }

    public void GoToShopScene()
    {
        TapSound();
        World.Scenes.Load(Scenes.SHOP_SCENE);
    }

    public void ShowResult()
    {
        TapSound();
        resultUI?.ShowResult();
    }

    // ---- coins, sounds, idle --------------------------------------------------------------

    /// <summary>Flies <paramref name="count"/> coins from around a point to the coin counter, then pays.</summary>
    public void FlyCoins(int amount, int count, Vector3 startPos)
    {
        Haptics.Feedback(FLY_COINS_HAPTIC);
        StartSequence(FLyCoins_(amount, count, startPos));
    }

    private IEnumerator FLyCoins_(int amount, int count, Vector3 startPos)
    {
        var timer = 0f;
        var duration = G.FLY_COINS_DURATION;
        var targetPos = playUI.IsAlive() ? playUI.CollectMoneyPosition() : Vector3.Zero;
        var canvas = World.Find("Canvas");
        var coins = new List<FlyCoin>();
        if (flyCoinTemplate is not null && canvas is not null)
        {
            for (var i = 0; i < count; i++)
            {
                var copy = World.Instantiate(flyCoinTemplate, canvas.Transform);
                var coin = copy.GetComponent<FlyCoin>() ?? copy.AddComponent<FlyCoin>();
                var r = coin.range;
                coin.startPos = startPos + new Vector3(World.Random.Range(-r, r), World.Random.Range(-r, r), 0);
                copy.Transform.LocalPosition = coin.startPos;
                coins.Add(coin);
            }
        }

        while (timer < duration)
        {
            timer += World.Time.DeltaTime;
            yield return Wait.EndOfFrame;
            var fraction = Math.Min(timer / duration, 1f);
            foreach (var coin in coins)
            {
                if (coin.IsAlive())
                {
                    coin.Transform.LocalPosition = Interpolation.Slerp(coin.startPos, targetPos, fraction);
                }
            }
        }

        playUI?.BlowCoinText();
        yield return Wait.Seconds(0.1f);
        AddMoney(amount);
        foreach (var coin in coins)
        {
            Haptics.Feedback(FLY_COINS_HAPTIC);
            if (coin.IsAlive())
            {
                coin.GameObject.Destroy();
            }
        }
    }

    private void StartHitCoroutine()
    {
        if (massageFeetcoroutine is not null)
        {
            StartSequence(massageFeetcoroutine);
        }
    }

    public void StopHitCoroutine() => StopSequence(massageFeetcoroutine);

    /// <summary>One step of the idle timer.</summary>
    public void NoOperationAd()
    {
        if (!noOperationAd)
        {
            return;
        }

        noOperationTime += World.Time.DeltaTime;
        if (noOperationTime >= noOperationTotalTime)
        {
            noOperationTime = 0;
        }
    }

    /// <summary>The scene object hit first by a ray from the main camera through a screen point.</summary>
    public GameObject? RadiographicTesting(Vector2 pos)
    {
        if (World.ScreenRaycast(pos, out var hit, int.MaxValue))
        {
            return hit.GameObject;
        }

        World.Log.Info("没有点击到东西");
        return null;
    }

    /// <summary>The analytics hook the bill calls; this game sends no analytics, so it reports nowhere.</summary>
    public void Event(string name, string value) { }

    private static GameScene? Stages() => GameScene.instance.IsAlive() ? GameScene.instance : null;

    private static void Director(Action<CameraManager> view)
    {
        if (CameraManager.instance.IsAlive())
        {
            view(CameraManager.instance);
        }
    }

    private static void Sound(Action<AudioManager> play)
    {
        if (AudioManager.instance.IsAlive())
        {
            play(AudioManager.instance);
        }
    }

    private static void TapSound() => Sound(a => a.Tap());

    private static void ButtonSound() => Sound(a => a.Button());
}
