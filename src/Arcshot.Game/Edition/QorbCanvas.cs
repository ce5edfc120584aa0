using System.Collections;
using Arcshot.Engine.Input;
using Arcshot.Engine.Routines;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Text;
using Arcshot.Game.Core;
using Arcshot.Game.Edition.qmt;

namespace Arcshot.Game.Edition;

/// <summary>
/// The edition's overlay above every game screen. The general canvas lives for the whole run, owns the
/// items (short video, native advertisement, tips, exit dialog, loading screen), starts the loading screen
/// and turns the back key (Escape) into the exit dialog. Smaller canvases serve as feedback and more-games
/// buttons. The static operations act on the general canvas.
/// </summary>
public sealed class QorbCanvas : Component
{
    public const string TestTip = "测试";
    public const string TestTipFallbackKey = "ui.tips.test";
    public const string CheatChild = "Cheat";

    [KeptAcrossRuns("only keeps a repeated log line out")]
    private static bool reportedTestTipFont;
    private bool loadingDue;

    public QorbCanvasType canvasType;

    /// <summary>The general canvas's items, in the order their <see cref="QorbItems.Init"/> runs.</summary>
    public List<QorbItems> qorbItems = new();

    /// <summary>The game scene the loading screen loads.</summary>
    public string sceneName = Scene.MainSceneName;

    /// <summary>Whether the back key opens the exit dialog (read on the general canvas).</summary>
    public bool exitEnable = true;

    public PopupExitGame? exitGame;

    public QorbButton? btnFeedBack;
    public SceneObject? feedBackWin;
    public QorbButton? btnFeedBackClose;
    public string txtFeedBackInfo = "";
    public QorbButton? btnOppoCenter;

    public Dictionary<QorbCanvasType, QorbItems> dicQorbItems = new();

    /// <summary>The general canvas.</summary>
    public static QorbCanvas? Instance { get; private set; }

    public QorbCanvasType CanvasType => canvasType;

    /// <summary>The short video was last shown (true) or hidden (false) through the canvas.</summary>
    public static bool HasShownMiniVideo { get; private set; }

    /// <summary>The last floating tip asked for; null before the first.</summary>
    public static string? LastTips { get; private set; }

    /// <summary>Something of the overlay covers the game: its screens take no presses and ignore the back key.</summary>
    public static bool BlocksGameInput => QorbExit.IsActive || QorbLoading.IsCovering || QorbAdPanel.IsOpen || CheatPanel.IsOpen;

    protected override void OnCreated()
    {
        switch (canvasType)
        {
            case QorbCanvasType.general:
                CreateGeneral();
                break;
            case QorbCanvasType.feedbackBtn:
                btnFeedBack = ShowAsButton(SDKManager.IsSupportFeedBack(), btnFeedBack, OpenFeedBackWin);
                break;
            case QorbCanvasType.feedbackWin:
                if (btnFeedBackClose is not null) btnFeedBackClose.Click = CloseFeedBackWin;
                txtFeedBackInfo = SDKManager.GetFeedBackInfo();
                break;
            case QorbCanvasType.oppoCenter:
                btnOppoCenter = ShowAsButton(SDKManager.IsSupportMoreGameBtn(), btnOppoCenter, OpenOppoCenter);
                break;
        }
    }

    /// <summary>Hidden unless the kit supports it; then shown with its button (found or added) running the click.</summary>
    private QorbButton? ShowAsButton(bool supported, QorbButton? button, Action click)
    {
        Owner.SetActive(supported);
        if (!supported) return button;
        button ??= Owner.GetComponent<QorbButton>() ?? Owner.AddComponent<QorbButton>();
        button.Click = click;
        return button;
    }

    private void CreateGeneral()
    {
        Instance = this;
        Scene.MarkPersistent(Owner);
        dicQorbItems.Clear();
        foreach (var item in qorbItems)
        {
            if (item is null) continue;
            item.Init();
            if (!dicQorbItems.TryAdd(item.ItemType, item)) Debug.LogError("Error");
        }
        if (SDKManager.PcgMode == PackageMode.cheat && Transform.Find(CheatChild) is { } cheat)
        {
            cheat.Owner.SetActive(true);
            Debug.Log("@@## cheat panel shown");
        }
        loadingDue = true;
    }

    /// <summary>The loading starts once the general canvas is active: routines run only on active components.</summary>
    protected override void OnActivated()
    {
        if (!loadingDue) return;
        loadingDue = false;
        StartRoutine(StartLoading());
    }

    private IEnumerator StartLoading()
    {
        SDKManager.LoadingEvents();
        if (Instance is null) yield return Wait.Until(() => Instance is not null);
        LoadScene();
    }

    /// <summary>The back key off, then the loading screen with the game scene.</summary>
    public void LoadScene()
    {
        ExitSwitch(false);
        Item(QorbCanvasType.loading)?.Show(sceneName);
    }

    private static bool backKeyTaken;

    /// <summary>A screen used this frame's back key for its own back button: the exit dialog stays shut.</summary>
    public static void TakeBackKey() => backKeyTaken = true;

    /// <summary>The general canvas turns the back key into the exit dialog.</summary>
    public static bool HandlesBackKey => Instance is { exitEnable: true };

    protected override void Tick()
    {
        if (Input.GetKeyDown(Key.T)) ShowTips(TestTipText());
    }

    // Late, so that a screen's own back button has had the key first this frame.
    protected override void LateTick()
    {
        if (canvasType != QorbCanvasType.general) return;
        var taken = backKeyTaken;
        backKeyTaken = false;
        if (exitEnable && !taken && !QorbAdPanel.IsOpen && Ads.Simulated.AdvertisingEditorCanvas.InstanceIfExist is not { TookHotKey: true }
            && Input.GetKeyDown(Key.Escape)) ShowExit();
    }

    /// <summary>The test tip, or its table text when no interface font can draw it (logged once).</summary>
    private static string TestTipText()
    {
        if (QorbTip.FontFor(TestTip) is { } font && TestTip.All(c => font.HasGlyph(c))) return TestTip;
        if (!reportedTestTipFont)
        {
            reportedTestTipFont = true;
            Debug.Log("Tips: no font with Chinese glyphs; the test tip shows its table text");
        }
        return QorbDraw.Text(TestTipFallbackKey);
    }

    public void OpenFeedBackWin()
    {
        if (feedBackWin is null)
        {
            Debug.LogError("can't find FeedBack Window");
            return;
        }
        feedBackWin.SetActive(true);
    }

    public void CloseFeedBackWin() => Owner.SetActive(false);

    public void OpenOppoCenter() => SDKManager.ShowOppoCenter();

    // ---- static operations on the general canvas ----

    public static void ShowMiniVideo(bool isPortrait)
    {
        HasShownMiniVideo = true;
        Instance?.Item(QorbCanvasType.miniVideo)?.Show(isPortrait);
    }

    public static void HideMiniVideo()
    {
        HasShownMiniVideo = false;
        Instance?.Item(QorbCanvasType.miniVideo)?.Hide();
    }

    /// <summary>The native advertisement is never shown through the canvas in this edition.</summary>
    public static void ShowNativeAd() { }

    public static void HideNativeAd() { }

    /// <summary>A short tip that floats up over the game and fades.</summary>
    public static void ShowTips(string tips)
    {
        LastTips = tips;
        Debug.Log("Tips: " + tips);
        Instance?.Item(QorbCanvasType.tips)?.Show(tips);
    }

    /// <summary>Opens the exit dialog. Also the start screen's back-key rule: the dialog asks before the game closes.</summary>
    public static void ShowExit() => Instance?.Item(QorbCanvasType.exit)?.Show();

    /// <summary>Whether the back key opens the exit dialog.</summary>
    public static void ExitSwitch(bool enable)
    {
        if (Instance is { } canvas) canvas.exitEnable = enable;
    }

    public static void Initialization() { }

    /// <summary>The item of the type; a missing one is a fault of the scene, logged.</summary>
    public QorbItems? Item(QorbCanvasType type)
    {
        if (dicQorbItems.TryGetValue(type, out var item)) return item;
        Debug.LogError("QorbCanvas has no item " + type);
        return null;
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    internal static void Reset()
    {
        Instance = null;
        HasShownMiniVideo = false;
        LastTips = null;
        backKeyTaken = false;
        QorbExit.ClearEvents();
        QorbLoading.ClearCover();
        QorbAdPanel.CloseAll();
        CheatPanel.ResetStatics();
    }
}
