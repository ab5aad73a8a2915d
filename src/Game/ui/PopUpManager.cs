using System.Collections;
using ZorvikCats.Platform.Animation;
using ZorvikCats.Platform.Input;
using ZorvikCats.Platform.Logging;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Hosting;
using ZorvikCats.Platform.Routines;
using ZorvikCats.Text;
using GameText = DataTables.Game;

namespace ZorvikCats.Ui;

/// <summary>
/// The pop-up stack: opens and closes the listed windows (one close animates at a time), keeps the
/// background blocker, the timer panel's "PopUp" flag and the trip-slot timer lock in step with whether
/// any pop-up is open, and maps the back key.
/// </summary>
/// <remarks>
/// <para>Pop-up state is "open" while any entry of <see cref="popUps"/> is active or the rate-me window was
/// opened, and "closed" after a recount finds none. A close animation runs 0.18 s of game time with the top
/// blocker on; every other close during it is immediate. Opening the very window that is animating its
/// close cancels that close: the window stays open, the top blocker goes off, and nothing is left to hide
/// it behind the player's back.</para>
/// <para>The back key is ignored while the screen fade runs: the fade's half-way step closes every pop-up
/// itself, and a quit question over a covered screen could not be read.</para>
/// </remarks>
public sealed class PopUpManager : Behaviour
{
    /// <summary>Seconds of game time a window's close animation takes before it is hidden.</summary>
    public const float CloseSeconds = 0.18f;

    /// <summary>The timer panel animator's flag for an open pop-up.</summary>
    public const string PopUpFlag = "PopUp";

    /// <summary>The pop-up windows; entry 0 is the album the back key reopens.</summary>
    public GameObject?[] popUps = [];

    /// <summary>Windows after whose back-key close the album (entry 0 of <see cref="popUps"/>) opens again.</summary>
    public GameObject[] popUpsBackToAlbum = [];

    public GameObject? rateMe;

    public GameObject? minigameUI;

    /// <summary>Never closed by <see cref="CloseAll"/>.</summary>
    public GameObject? cloudSaveCompare;

    public GenericConfirmation? confirmationPopUp;

    /// <summary>The blocker behind the windows, catching touches while a pop-up is open.</summary>
    public NonDrawingGraphic? backRaycaster;

    /// <summary>The blocker over everything, catching touches while a close animates.</summary>
    public NonDrawingGraphic? topBlockRaycaster;

    /// <summary>The trip-slot timer panel's animator, whose <see cref="PopUpFlag"/> moves the panel aside.</summary>
    public Animator? timerParent;

    /// <summary>The room selector on which badge reveals play.</summary>
    public GameObject? roomUI;

    public Routine? closeCoroutine;

    public bool closing;

    private GameObject? closingWindow;

    public static PopUpManager? instance { get; private set; }

    /// <summary>Opens <paramref name="go"/> over the room and recounts.</summary>
    public void OpenPopUp(GameObject go)
    {
        if (closing && go == closingWindow)
        {
            CancelClose();
            go.GetComponent<ScaleTweener>()?.PlayTween();
        }

        go.SetActive(true);
        SetBackBlocker(true);
        CountPopUpsOpen();
    }

    /// <summary>Closes one window: animated when no other close runs, else at once (without a recount).</summary>
    public void CloseGO(GameObject? go)
    {
        if (go is null || !go.ActiveSelf)
        {
            return;
        }

        if (closing)
        {
            go.SetActive(false);
            return;
        }

        closing = true;
        closingWindow = go;
        closeCoroutine?.Cancel();
        closeCoroutine = StartRoutine(CloseRoutine(go));
    }

    /// <summary>Closes every pop-up but entry <paramref name="value"/> (−1 spares none) and the cloud-save window; an open dialog is answered No.</summary>
    public void CloseAll(int value)
    {
        if (confirmationPopUp is { IsOpen: true } dialog)
        {
            dialog.Negate();
        }

        for (var i = popUps.Length - 1; i >= 0; i--)
        {
            if (i != value && popUps[i] is { } window && window != cloudSaveCompare)
            {
                CloseGO(window);
            }
        }
    }

    public void CloseAllAndOpen(GameObject go)
    {
        CloseAll(-1);
        OpenPopUp(go);
    }

    /// <summary>Opens <paramref name="go"/> alone, or closes it when it is open.</summary>
    public void ToogleMenu(GameObject go)
    {
        if (go.ActiveSelf)
        {
            CloseGO(go);
            CountPopUpsOpen();
        }
        else
        {
            CloseAll(-1);
            OpenPopUp(go);
        }
    }

    /// <summary>
    /// The back key: an open yes/no dialog is answered No (it stands over every window, so the key goes to
    /// it first); otherwise the topmost open pop-up closes; with none open, the quit question.
    /// </summary>
    public void Back()
    {
        if (confirmationPopUp is { IsOpen: true } dialog)
        {
            dialog.Negate();
            CountPopUpsOpen();
            return;
        }

        var open = 0;
        for (var i = popUps.Length - 1; i >= 0; i--)
        {
            if (popUps[i] is not { ActiveSelf: true } window)
            {
                continue;
            }

            if (open++ == 0)
            {
                CloseGO(window);
                if (popUpsBackToAlbum.Contains(window) && popUps.Length > 0 && popUps[0] is { } album)
                {
                    OpenPopUp(album);
                }
            }
        }

        if (open > 0)
        {
            CountPopUpsOpen();
            return;
        }

        if (minigameUI is not { ActiveSelf: true })
        {
            AskToQuit();
        }

        CountPopUpsOpen();
    }

    /// <summary>Pop-up state from the open windows: on while any is active, else off.</summary>
    public void CountPopUpsOpen()
    {
        var count = popUps.Count(window => window is { ActiveSelf: true });
        if (count != 0)
        {
            HideAll(true);
        }
        else
        {
            ShowAll();
        }
    }

    /// <summary>Pop-up state on; the background blocker catches touches when <paramref name="Raycasterenabled"/>.</summary>
    public void HideAll(bool Raycasterenabled)
    {
        SetBackBlocker(Raycasterenabled);
        if (timerParent is not null && !timerParent.GetBool(PopUpFlag))
        {
            timerParent.SetBool(PopUpFlag, true);
        }

        TimerManager.instance?.SetTimersLocked(true);
    }

    /// <summary>Pop-up state on without the background blocker (a cat is selected).</summary>
    public void HideAllNotBg() => HideAll(false);

    /// <summary>Pop-up state off.</summary>
    public void ShowAll()
    {
        SetBackBlocker(false);
        if (timerParent is not null && timerParent.GetBool(PopUpFlag))
        {
            timerParent.SetBool(PopUpFlag, false);
        }

        TimerManager.instance?.SetTimersLocked(false);
    }

    public void OpenRateMe()
    {
        rateMe?.SetActive(true);
        HideAll(true);
    }

    public void CloseRateMe()
    {
        rateMe?.SetActive(false);
        CountPopUpsOpen();
    }

    /// <summary>Every pop-up closes and the mini-game panel shows.</summary>
    public void OpenMinigameUI(int value)
    {
        CloseAll(-1);
        minigameUI?.SetActive(true);
    }

    /// <summary>Every pop-up closes and the mini-game panel hides.</summary>
    public void CloseMinigameUI()
    {
        CloseAll(-1);
        minigameUI?.SetActive(false);
    }

    /// <summary>
    /// The answer to the quit question: the "Yes" text in the current language quits the game; any other
    /// answer keeps playing.
    /// </summary>
    public void QuitApp(string buttonPressed)
    {
        if (buttonPressed == LanguageWizard.GetGameText(GameText.rowIds.General_Yes))
        {
            GameHost.Current.Quit();
        }
    }

    internal static void Reset()
    {
        instance = null;
    }

    /// <inheritdoc/>
    protected override void Awake() => instance = this;

    /// <inheritdoc/>
    protected override void Start()
    {
        backRaycaster ??= GetComponent<NonDrawingGraphic>();
        SetBackBlocker(false);
        if (topBlockRaycaster is null)
        {
            Log.Error("You need a top raycaster");
        }
        else
        {
            topBlockRaycaster.RaycastTarget = false;
        }
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (GameInput.BackPressed && CanvasManager.instance?.Transition is not { IsRunning: true })
        {
            Back();
        }
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>The quit question in the current language, answered through <see cref="QuitApp"/>.</summary>
    private void AskToQuit()
    {
        if (confirmationPopUp is not { } dialog || dialog.IsOpen)
        {
            return;
        }

        // The dialog sets its question as it stands, so it takes the current language's font here first.
        dialog.questionLabel?.UseCurrentFont(0);
        var question = LanguageWizard.GetGameText(GameText.rowIds.UI_LeavingApp_Text);
        var no = LanguageWizard.GetGameText(GameText.rowIds.General_No);
        var yes = LanguageWizard.GetGameText(GameText.rowIds.General_Yes);
        dialog.Ask(question, () => QuitApp(yes), () => QuitApp(no));
    }

    private IEnumerator CloseRoutine(GameObject go)
    {
        SetTopBlocker(true);
        go.GetComponent<ScaleTweener>()?.CloseTween();
        yield return new WaitForSeconds(CloseSeconds);
        go.SetActive(false);
        closing = false;
        closingWindow = null;
        closeCoroutine = null;
        SetTopBlocker(false);
        CountPopUpsOpen();
    }

    private void CancelClose()
    {
        closeCoroutine?.Cancel();
        closeCoroutine = null;
        closing = false;
        closingWindow = null;
        SetTopBlocker(false);
    }

    private void SetBackBlocker(bool on)
    {
        if (backRaycaster is not null)
        {
            backRaycaster.RaycastTarget = on;
        }
    }

    private void SetTopBlocker(bool on)
    {
        if (topBlockRaycaster is not null)
        {
            topBlockRaycaster.RaycastTarget = on;
        }
    }
}
