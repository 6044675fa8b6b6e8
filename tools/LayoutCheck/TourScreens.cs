/*
 * Brings a headless session to each screen the tour audits. Every entry of All pairs a name with
 * an action that loads a scene, then taps or calls the game's own panels and runs frames until the
 * screen stands. The helpers build on each other: entries that need a stage in play call Stage,
 * then PlayThroughBoosters, then whatever raises their popup. Start choices travel through static
 * fields (HomeLaunch.Screen, Config, CreateMapScene.StartAt), so they are set before the scene
 * loads. A wait that runs out throws InvalidOperationException, which ScreenTour.Check turns into
 * a NotReached fault.
 */
using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Diagnostics;
using Utilities.Pattern.UI;
using Zorvan;
using Zorvan.Home;
using Zorvan.Scenes;

namespace Pellicore.LayoutCheck;

/// <summary>A screen of the tour: its name, how a player gets there, and what it places across an edge on purpose.</summary>
public sealed record TourScreen(string Name, Action<TourSession> Open, IReadOnlyCollection<string>? AcrossEdges = null);

/// <summary>How the tour reaches each screen, by the flows a player (or the scripted window runs) takes.</summary>
public static class TourScreens
{
    /// <summary>A stage past the first map's lessons, opened with its booster popup.</summary>
    private const int StageMap = 1;
    private const int StageNumber = 6;

    /// <summary>
    /// ScreenTour finds an entry with Single, so each name must occur once; a repeated name throws
    /// on lookup. The order here is the order of ScreenTour.Names. The actions run only when a
    /// screen is opened, so building the list touches no game state.
    /// </summary>
    public static IReadOnlyList<TourScreen> All { get; } = new TourScreen[]
    {
        new("splash", s => { s.Load(SplashScene.NAME); s.Frames(45); }),
        new("home/campaign", s => Home(s, null)),
        new("home/shop", s => Home(s, "shop")),
        new("home/heroes", s => Home(s, "heroes")),
        new("home/houses", s => Home(s, "houses")),
        new("home/settings", s => Home(s, "settings")),
        new("home/lives", s => Home(s, "lives")),
        new("campaign/locked-map", LockedMap),
        new("home/no-life", NoLife),
        new("home/shop-poor", s => { Home(s, "shop"); s.Tap(PaidTile(s)); s.Frames(20); }),
        new("home/houses-poor", s => { Home(s, "houses"); s.Tap(HomeMenuPanel.instance!.HousesCollectionPanel!.BtnUpgrade); s.Frames(30); }),
        new("home/cheat", Cheat),
        new("stage/booster", s => Stage(s)),
        new("stage/hud", s => { Stage(s); PlayThroughBoosters(s); }),
        new("stage/tutorial", s => { Stage(s, 1, 1, boosters: false); Expect(s.RunUntil(() => s.Runtime.Scenes.FindFirst<TutorialManager>() is { } lesson && lesson.SceneObject.ActiveInHierarchy, 900), "the first lesson"); s.Frames(60); }),
        new("stage/volley", Volley),
        new("stage/recall", s => { HeroAtSide(s, left: false); Root.EnableActiveFash(); Root.EnableRecall(); s.Frames(5); }),
        new("stage/hero-left", s => HeroAtSide(s, left: true)),
        new("stage/hero-right", s => HeroAtSide(s, left: false)),
        new("stage/pause", s => { Stage(s); PlayThroughBoosters(s); Root.ShowPausePanel(); Settle(s); }),
        new("stage/win", s => { Stage(s); PlayThroughBoosters(s); MainGameplay.instance!.WinStage(); Expect(s.RunUntil(() => Root.TopPanel is WinPopup { RewardsShown: true }, 900), "the win popup"); Settle(s); }),
        new("stage/spin", Spin),
        new("stage/lose", s => { Stage(s); PlayThroughBoosters(s); MainGameplay.instance!.LoseStage(); Expect(s.RunUntil(() => Root.TopPanel is LosePopup, 600), "the lose popup"); Settle(s); }),
        new("stage/offer", s => { Stage(s); PlayThroughBoosters(s); Root.ShowOfferPowerUpPopup(IDs.POWERUP_BOOM); Settle(s); }),
        new("stage/powerup-message", s => { Stage(s); PlayThroughBoosters(s); Root.ShowPowerUpMessage(IDs.POWERUP_HAMMER); Settle(s); }),
        new("stage/missing", s => Stage(s, 9, 20, boosters: false)),
        new("crash", Crash),
        new("editor/list", s => Editor(s, 1, null)),
        new("editor/popup", s => { Editor(s, 1, null); s.Tap(s.Runtime.Scenes.FindFirst<ChoseCreateMapPanel>()!.mBtnAddStage); s.Frames(30); }),
        new("editor/grid", s => Editor(s, 1, 1)),
        new("editor/trial", Trial),
    };

    /// <summary>
    /// Throws InvalidOperationException rather than letting a null through, because that is the
    /// type ScreenTour.Check catches; a NullReferenceException would escape it and end the check.
    /// </summary>
    private static GamePanel Root => GamePanel.instance ?? throw new InvalidOperationException("no stage screen");

    /// <summary>
    /// Runs a fixed number of frames and tests nothing, so where arrival matters, callers wait for
    /// it with RunUntil as well.
    /// </summary>
    private static void Settle(TourSession s) => s.Frames(40);

    /// <summary>The booster popup has dealt its boosters and offers Play.</summary>
    private static bool BoostersOffered() => GamePanel.instance?.TopPanel is BoosterPopup { m_BtnPlay: { } play } && play.SceneObject.ActiveInHierarchy;

    /// <summary>
    /// Turns a wait that ran out into the error ScreenTour.Check reports; "what" becomes the start
    /// of its message.
    /// </summary>
    private static void Expect(bool reached, string what)
    {
        if (!reached)
        {
            throw new InvalidOperationException(what + " did not open");
        }
    }

    private static void Home(TourSession s, string? screen)
    {
        // Written even when null, so a screen chosen by an earlier call in the same process does
        // not carry over to a plain home.
        HomeLaunch.Screen = screen;
        s.Load(HomeScene.NAME);
        // A top panel that is still in transition does not count as open; the frames after this
        // give the home's contents time to come to rest.
        if (!s.RunUntil(() => HomeMenuPanel.instance is { } home && home.TopPanel is { IsTransiting: false }, 900))
        {
            throw new InvalidOperationException("the home did not open");
        }

        s.Frames(120);
    }

    private static void NoLife(TourSession s)
    {
        Home(s, null);
        var lives = GameData.Instance!.currenciesGroup;
        // The call in the condition does the work: it pays one life per pass until PayLife
        // refuses, so the body stays empty.
        while (lives.PayLife(1))
        {
        }

        s.Frames(5);
        s.Tap(HomeMenuPanel.instance!.MainCampPanel!.mBtnPlay);
        s.Frames(20);
    }

    /// <summary>The first pack of the shop sold for gold or gems, which a new player cannot pay.</summary>
    private static Pellicore.Engine.Core.Component? PaidTile(TourSession s)
    {
        // Green packs are searched before blue ones, and both the tile and its buy button must be
        // active. The result is null when no tile qualifies.
        var shop = HomeMenuPanel.instance!.ShopPanel!;
        return shop.mShopItems_green.Concat(shop.mShopItems_blue)
            .Where(t => t.SceneObject.ActiveInHierarchy && t.mBtnPurchase is { } buy && buy.SceneObject.ActiveInHierarchy)
            .Select(t => t.mBtnPurchase).FirstOrDefault();
    }

    private static void Cheat(TourSession s)
    {
        // Replaced before the home loads, so its screens are built with cheats on. Both profiles
        // carry the flag, so it holds whichever of the two is read.
        Utilities.Common.DevSetting.SetInstance(Utilities.Common.DevSetting.FromJson(
            "{\"profile\":{\"enableCheat\":true},\"releaseProfile\":{\"enableCheat\":true}}"));
        Home(s, "settings");
        HomeMenuPanel.instance!.SettingMenuPanel!.BtnDev_Pressed();
        Settle(s);
    }

    private static void LockedMap(TourSession s)
    {
        Home(s, null);
        var campaign = HomeMenuPanel.instance!.MainCampPanel!;
        s.Tap(campaign.mBtnNextMap);
        s.Frames(90);
        // Confirms that the page reached really is a locked one; the pattern also fails when no
        // map is selected, so either case is reported as not opened.
        Expect(campaign.SelectedMap is { Unlocked: false }, "a locked map's page");
    }

    private static void Stage(TourSession s, int map = StageMap, int stage = StageNumber, bool boosters = true)
    {
        // These static fields carry the choice of stage into the game scene, so they have to be
        // set before Load.
        Config.isTool = false;
        Config.idSelectedMap = map;
        Config.idSelectedStage = stage;
        s.Load(Config.SCENE_GAME);
        // Callers pass boosters: false when the wait for the booster popup must be left out, as
        // for the first lesson and the missing stage; the method then only settles.
        if (boosters && !s.RunUntil(BoostersOffered, 600))
        {
            throw new InvalidOperationException("the booster popup did not open");
        }

        Settle(s);
    }

    private static void PlayThroughBoosters(TourSession s)
    {
        // Waits for the popup itself even though Stage may have done so already, because Trial
        // gets here without going through Stage.
        Expect(s.RunUntil(BoostersOffered, 600), "the booster popup's Play");
        // The cast holds because BoostersOffered has just matched a BoosterPopup as the top panel.
        s.Tap(((BoosterPopup)Root.TopPanel!).m_BtnPlay);

        // Both halves are needed: the turn must allow firing and no popup may still lie on top.
        // The error names the turn and the top panel, which shows the half that failed.
        if (!s.RunUntil(() => MainGameplay.instance!.stageTurn == Config.TURN_STAGE_CAN_FIRE && Root.TopPanel == null, 900))
        {
            throw new InvalidOperationException("the first turn did not start (turn " + MainGameplay.instance!.stageTurn + ", on top " + (Root.TopPanel?.SceneObject.Name ?? "nothing") + ")");
        }

        Settle(s);
    }

    private static void Volley(TourSession s)
    {
        Stage(s);
        PlayThroughBoosters(s);
        // The drag is given in fractions of the screen so that it works at any size: at 1000 by
        // 2000 it runs from (500, 1200) to (300, 600).
        var size = new Vector2(s.Runtime.ScreenWidth, s.Runtime.ScreenHeight);
        s.Drag(new Vector2(size.X * 0.5f, size.Y * 0.6f), new Vector2(size.X * 0.3f, size.Y * 0.3f));
        s.Frames(20);
    }

    /// <summary>The first ball of the last volley landed at the board's edge: the launcher starts the next turn there.</summary>
    private static void HeroAtSide(TourSession s, bool left)
    {
        Stage(s);
        PlayThroughBoosters(s);
        var player = MainGameplay.instance!.player!;
        var launcher = player.trVehicle!;
        var rect = player.ScreenRect;
        // Only X moves, to one edge of the player's rect; height and depth stay as they were. This
        // must come before StartTurn, which begins the turn from where the launcher stands.
        launcher.Position = new Vector3(left ? rect.XMin : rect.XMax, launcher.Position.Y, launcher.Position.Z);
        player.StartTurn();
        s.Frames(10);
    }

    private static void Spin(TourSession s)
    {
        Stage(s);
        PlayThroughBoosters(s);
        s.Frames(300); // the adverts load
        Root.ShowCasinoPanel(IDs.SPIN_GOLD, new List<RewardInfo> { new(IDs.REWARD_TYPE_CURRENCY, IDs.CURRENCY_GOLD, 31) });
        Settle(s);
        // Kept in a local so that the waits below watch this same panel, whatever comes on top
        // later.
        var casino = (CasinoPanel)Root.TopPanel!;
        s.Tap(casino.mBtnSpinByAds);
        // The start is awaited before the end, because IsSpinning is also false before the spin
        // begins; waiting only for the end would succeed at once.
        Expect(s.RunUntil(() => casino.IsSpinning, 600), "the spin");
        Expect(s.RunUntil(() => !casino.IsSpinning, 1200), "the spin's result");
        Settle(s);
    }

    private static void Crash(TourSession s)
    {
        Home(s, null);
        try
        {
            // Really thrown and caught, because an exception that was only constructed has no
            // stack trace to show.
            ThrowFromDepth(6);
        }
        catch (InvalidOperationException ex)
        {
            // Hands the exception to the runtime's log, the route by which the crash popup is
            // expected to rise.
            s.Runtime.Log.Exception(ex);
        }

        Expect(s.RunUntil(() => SystemPanel.Instance?.TopPanel is MessagesPopup { IsTransiting: false }, 300), "the crash popup");
        Settle(s);
    }

    /// <summary>An exception with a stack trace as long as one from deep in a frame.</summary>
    private static void ThrowFromDepth(int depth)
    {
        // Counts down to 0 before throwing: a call with 6 makes seven nested calls, from 6 to 0.
        if (depth == 0)
        {
            throw new InvalidOperationException("The tour's own exception, to raise the crash popup");
        }

        ThrowFromDepth(depth - 1);
    }

    /// <summary>A designer's stage file of the first map, a few bricks across its top rows.</summary>
    private const string EditorStage = """{"typeStage":1,"turnFinish":1,"row":10,"column":7,"countBall":5,"pageCells":[{"infoCells":[{"id":1,"pos":{"m_X":0,"m_Y":9},"hp":5,"type":1,"state":0,"stateCell":0,"size":{"m_X":1,"m_Y":1},"hpSpawnUnit":0},{"id":1,"pos":{"m_X":1,"m_Y":9},"hp":5,"type":1,"state":0,"stateCell":0,"size":{"m_X":1,"m_Y":1},"hpSpawnUnit":0},{"id":1,"pos":{"m_X":0,"m_Y":8},"hp":5,"type":1,"state":0,"stateCell":0,"size":{"m_X":1,"m_Y":1},"hpSpawnUnit":0},{"id":1,"pos":{"m_X":6,"m_Y":9},"hp":5,"type":1,"state":0,"stateCell":0,"size":{"m_X":1,"m_Y":1},"hpSpawnUnit":0},{"id":37,"pos":{"m_X":3,"m_Y":8},"hp":5,"type":1,"state":0,"stateCell":0,"size":{"m_X":1,"m_Y":1},"hpSpawnUnit":0}]}]}""";

    private static void Trial(TourSession s)
    {
        Editor(s, 2, 1, trial: true);
        // && binds tighter than ||, so the wait ends either when the boosters are offered or when
        // the stage's win button is active.
        Expect(s.RunUntil(() => BoostersOffered() || GamePanel.instance?.mBtnWin is { } win && win.SceneObject.ActiveInHierarchy, 900), "the trial play");
        Settle(s);
        // The booster step is taken only if its popup is on top, since the wait above also accepts
        // a stage that started without one.
        if (Root.TopPanel is BoosterPopup)
        {
            PlayThroughBoosters(s);
        }
    }

    private static void Editor(TourSession s, int map, int? stage, bool trial = false)
    {
        // The folder is derived from the session's own data folder. The file is written as
        // Stage1.txt whatever stage is asked for, overwriting an existing one, so a non-null stage
        // should be 1.
        string folder = Path.Combine(new Pellicore.Engine.Platform.DataPaths(s.Host.DataFolder).DesktopFolder, "Pellicore", "Map" + map);
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "Stage1.txt"), EditorStage);
        // Set before Load, like the file above, so that the scene finds both when it starts. A
        // null stage stays on the list of stages.
        CreateMapScene.StartAt = (map, stage, trial);
        s.Load(CreateMapScene.NAME);
        // A fixed run without a check: unlike Home, this does not throw when the editor fails to
        // open.
        s.Frames(60);
    }
}
