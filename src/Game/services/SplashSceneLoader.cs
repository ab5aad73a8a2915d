/*
 * Takes the player from the title picture into the game scene. Start hands over to GameRoutine,
 * which loads the game scene additively but holds its activation until the logo, colour screen and
 * progress bar have finished. On a house-advertisement launch the load first waits for
 * startLoading, set by SplashScreenController's event or its stored signal. Update only handles
 * the tap prompt; the routine goes on without a tap. At the end the object merges into the game
 * scene, fades its picture and destroys itself.
 */
using System.Collections;
using System.Numerics;
using ZorvikCats.Platform.Audio;
using ZorvikCats.Platform.Input;
using ZorvikCats.Platform.Logging;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Platform.Routines;
using ZorvikCats.Platform.Scenes;
using ZorvikCats.Platform.Timing;
using ZorvikCats.Platform.UI;

namespace ZorvikCats.Services;

/// <summary>
/// The title scene's routine: cancels the notifications left from the last session, plays the title
/// sound, loads the game scene in the background, shrinks the logo in, and hands over to the game scene,
/// into which it merges before fading its title picture out.
/// </summary>
public sealed class SplashSceneLoader : Behaviour
{
    /// <summary>Build index of the game scene.</summary>
    public int gameSceneIndex { get; set; }

    public AudioSource? SplashSource { get; set; }

    public Image? colorScreen { get; set; }

    public CanvasGroup? gameSplashImage { get; set; }

    public Image? progressBar { get; set; }

    public GameObject? progressBG { get; set; }

    public GameObject? tapToContinue { get; set; }

    public Transform? LogoRenderer { get; set; }

    public bool startLoading { get; private set; }

    public static bool canLoadScene { get; private set; }

    /// <summary>The game scene's load, once started.</summary>
    public SceneLoadOperation? GameLoad { get; private set; }

    public void OnStartLoading()
    {
        startLoading = true;
        Log.Info("Start loading");
    }

    /// <summary>Bound to the title's privacy-policy link: opens at once, without the parental gate.</summary>
    public void OnClickPrivacyPlocy() => StoreLinks.Open(GameServices.Current.Settings.PrivacyPolicyAddress);

    /// <summary>
    /// The flag is static and outlives the scene, so it has to be cleared explicitly.
    /// </summary>
    internal static void Reset() => canLoadScene = false;

    /// <inheritdoc/>
    protected override void Start()
    {
        LogoRenderer ??= Transform;
        // A missing music level counts as on; only a stored 0 keeps the title silent.
        if (SplashSource is not null && (!Preferences.HasKey("MUSIC_LEVEL") || Preferences.GetFloat("MUSIC_LEVEL") != 0f))
        {
            SplashSource.Play();
        }

        LoadGame();
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (!canLoadScene && GameInput.PointerDown)
        {
            tapToContinue?.SetActive(false);
            canLoadScene = true;
        }
    }

    /// <inheritdoc/>
    protected override void OnDestroy() => SplashScreenController.OnStartLoading -= OnStartLoading;

    private void LoadGame()
    {
        NotificationMngr.CancelNotifications();
        StartRoutine(GameRoutine());
    }

    private IEnumerator GameRoutine()
    {
        // Read before the first yield, because SplashScreenController raises the launch count
        // later and the answer could then differ.
        var houseAd = SplashScreenController.IsHouseAdLaunch();
        SplashScreenController.OnStartLoading += OnStartLoading;
        // Picks up a signal raised before this subscription, which the event alone would miss and
        // the wait below would never see.
        startLoading |= SplashScreenController.StartSignalRaised;
        if (houseAd)
        {
            yield return new WaitUntil(() => startLoading);
        }

        GameLoad = SceneManager.LoadSceneAsync(gameSceneIndex, LoadSceneMode.Additive);
        GameLoad.AllowSceneActivation = false;
        yield return new WaitForSeconds(0.6f);

        gameSplashImage?.GameObject.SetActive(true);
        if (LogoRenderer is not null)
        {
            LogoRenderer.LocalScale = new Vector3(1.08f);
            yield return new WaitForSeconds(0.1f);
            var lerp = 0f;
            while (lerp <= 1f)
            {
                yield return new WaitForFixedUpdate();
                lerp += 0.1f;
                // Each step starts from the current scale, so the shrink speeds up: 1.08, 0.972,
                // 0.778, 0.544, down to zero once lerp reaches 1.
                LogoRenderer.LocalScale = Vector3.Lerp(LogoRenderer.LocalScale, Vector3.Zero, Math.Min(lerp, 1f));
            }
        }

        while (colorScreen is not null && colorScreen.Alpha > 0f)
        {
            yield return new WaitForFixedUpdate();
            colorScreen.Alpha -= 0.1f;
        }

        var stamp = GameTime.Time;
        SetBar(GameLoad.Progress);
        // Activation is still held back, so 0.9 is taken as loaded here; waiting for completion
        // would never end.
        while (GameLoad.Progress < 0.9f)
        {
            SetBar(GameLoad.Progress);
            yield return null;
        }

        // A load wait of under a second gets 0.6 seconds more: 0.3 becomes about 0.9, while 1.2
        // stays as it is.
        if (GameTime.Time - stamp < 1f)
        {
            yield return new WaitForSeconds(0.6f);
        }

        SetBar(1f);
        var count = 0f;
        while (count <= 0.75f)
        {
            yield return null;
            count += GameTime.DeltaTime;
        }

        canLoadScene = true;
        // Must come before the yield on GameLoad, which can't complete while activation is held.
        GameLoad.AllowSceneActivation = true;
        yield return GameLoad;
        // Moves this object into the game scene so that the fade can go on there; skipped when
        // both are already the same scene.
        if (GameLoad.Scene is { } game && GameObject.Scene is { IsLoaded: true } own && own != game)
        {
            SceneManager.MergeScenes(own, game);
        }

        while (gameSplashImage is not null && gameSplashImage.Alpha > 0f)
        {
            yield return new WaitForFixedUpdate();
            gameSplashImage.Alpha -= 0.05f;
        }

        yield return new WaitForFixedUpdate();
        // Also triggers OnDestroy, which drops the subscription to the static event.
        GameObject.Destroy(GameObject);
    }

    private void SetBar(float value)
    {
        if (progressBar is not null)
        {
            progressBar.FillAmount = value;
        }
    }
}
