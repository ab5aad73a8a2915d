using System.Collections;
using ZorvikCats.Platform.Logging;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Platform.Resources;
using ZorvikCats.Platform.Routines;
using ZorvikCats.Platform.Scenes;
using ZorvikCats.Platform.Timing;
using ZorvikCats.Platform.UI;
using ZorvikCats.Services.CrossPromo;
using Scene = ZorvikCats.Platform.Scenes.Scene;

namespace ZorvikCats.Services;

/// <summary>
/// The first scene's routine: the studio logo, the privacy notice for the European time-zone band, the
/// age gate while no age is stored, the consent form for adults, the attribution start, the house
/// advertisement on every third launch after the tutorials, then the title scene, loaded meanwhile in the
/// background, takes over and this scene's objects merge into it.
/// </summary>
/// <remarks>
/// The title scene waits for <see cref="OnStartLoading"/> on a launch with a house advertisement. This
/// routine raises it once the advertisement step is over, shown or not, and <see cref="StartSignalRaised"/>
/// keeps the signal for a title scene that subscribes afterwards, so the title always goes on.
/// </remarks>
public sealed class SplashScreenController : Behaviour
{
    public const string MySessionsKey = "MySessions";
    public const string UserTypeKey = "UserType";
    public const string HasShownGdprKey = "HasShownGDPR";
    public const string PlayerAgeKey = "PlayerAge";
    public const string TutorialFinishedKey = "TutorialFinished";

    /// <summary>The logo animation is cut off this long after it started.</summary>
    public const float LogoAnimationCap = 6f;

    private BasicSetupData? setup;
    private float startingTime;
    private float splashTimeEnd;
    private bool firstTime;

    /// <summary>Tells the title scene that it may start loading the game scene.</summary>
    public static event Action? OnStartLoading;

    /// <summary>True once <see cref="OnStartLoading"/> was raised in this process.</summary>
    public static bool StartSignalRaised { get; private set; }

    public GameObject? canvasAnimation { get; set; }

    public Image? progressBar { get; set; }

    public Image? gameSplashBackground { get; set; }

    public CanvasGroup? gameSplashImage { get; set; }

    public GameObject? splashAnimation { get; set; }

    public GameObject? studioLogo { get; set; }

    public Transform? fullscreenpopup { get; set; }

    public AttributionManager? attributionManager { get; set; }

    public bool setSplashScreenSprite { get; set; } = true;

    public int sceneToLoad { get; set; } = 1;

    public SceneLoadOperation? asynOperation { get; private set; }

    /// <summary>The notice created in this launch, while it exists.</summary>
    public GDPRPopUp? Notice { get; private set; }

    /// <summary>The age gate created in this launch, while it exists.</summary>
    public GameObject? AgeGate { get; private set; }

    /// <summary>The shown house advertisement, while it exists.</summary>
    public GameObject? HouseAd { get; private set; }

    /// <summary>The band of time-zone offsets (whole hours) the privacy notice is shown in.</summary>
    public static bool IsEuropeanBand(TimeSpan offset) => offset.Hours is >= -2 and <= 3;

    /// <summary>The house advertisement is due: tutorials done and a launch count divisible by three.</summary>
    public static bool IsHouseAdLaunch() =>
        Preferences.GetInt(TutorialFinishedKey) == 1 && Preferences.GetInt(MySessionsKey, 1) % 3 == 0;

    /// <summary>Raises the start signal for the title scene.</summary>
    public static void RaiseStartLoading()
    {
        StartSignalRaised = true;
        OnStartLoading?.Invoke();
    }

    /// <summary>Releases the loading image: with the title scene as the image, the title activates now.</summary>
    public void ShowSplashImage(BasicSetupData data)
    {
        setSplashScreenSprite = false;
        if (data.sceneAsImage)
        {
            if (asynOperation is not null)
            {
                asynOperation.AllowSceneActivation = true;
            }

            gameSplashBackground?.GameObject.SetActive(false);
            return;
        }

        if (gameSplashBackground is not null)
        {
            gameSplashBackground.GameObject.SetActive(true);
            gameSplashBackground.Sprite = data.gameSplashSprite;
        }
    }

    internal static void Reset()
    {
        OnStartLoading = null;
        StartSignalRaised = false;
    }

    /// <inheritdoc/>
    protected override void Start() => StartRoutine(FirstSceneRoutine());

    private IEnumerator FirstSceneRoutine()
    {
        // 1-3: the asset, the band, the house-ad flag.
        setup = GameResources.Load<BasicSetupData>(BasicSetupData.ResourcePath);
        if (setup is null)
        {
            Log.Warning("SplashImageData not found in Resources/BasicPackage. Please create one using the Vornhald/BasicPackage/Create Basic Setup Data menu");
        }

        var offset = GameServices.Current.Device.TimeZoneOffset;
        var inBand = IsEuropeanBand(offset);
        var noticeCompleted = !inBand || Preferences.GetInt(HasShownGdprKey) == 1;
        var houseAd = IsHouseAdLaunch();
        var loadScreenBefore = setup?.loadScreenBefore ?? false;

        // 4-6: the logo animation while the title scene loads behind it.
        studioLogo?.SetActive(false);
        yield return null;
        StartRoutine(LoadScene());
        splashAnimation?.SetActive(true);
        startingTime = GameTime.Time;
        while (splashAnimation is { IsDestroyed: false })
        {
            Refresh(0f, 0.3f);
            if (GameTime.Time > startingTime + LogoAnimationCap)
            {
                var parent = splashAnimation.Transform.Parent;
                GameObject.Destroy(splashAnimation);
                if (parent is not null && parent.GameObject != canvasAnimation)
                {
                    GameObject.Destroy(parent.GameObject);
                }

                break;
            }

            yield return null;
        }

        if (canvasAnimation is { IsDestroyed: false })
        {
            GameObject.Destroy(canvasAnimation);
        }

        // 7: the loading image.
        var hasImage = setup is not null && (setup.gameSplashSprite is not null || setup.sceneAsImage) && gameSplashBackground is not null;
        if (loadScreenBefore)
        {
            if (hasImage)
            {
                ShowSplashImage(setup!);
                studioLogo?.SetActive(true);
            }
        }
        else
        {
            if (setup is { sceneAsImage: true } && gameSplashBackground is not null)
            {
                gameSplashBackground.GameObject.SetActive(true);
            }

            if (hasImage && noticeCompleted && Preferences.GetInt(PlayerAgeKey, 999) != 999 && !houseAd)
            {
                ShowSplashImage(setup!);
            }
        }

        // 8: the player's region.
        splashTimeEnd = GameTime.Time;
        Preferences.SetString(UserTypeKey, IsEuropeanBand(offset) ? "EU" : "WW");
        Refresh(0.1f, 0.4f);

        // 9: the privacy notice.
        if (inBand && Preferences.GetInt(HasShownGdprKey) == 0 && setup?.GDPR is { } noticeTemplate)
        {
            Notice = GameObject.Instantiate(noticeTemplate, Transform).GetComponentInChildren<GDPRPopUp>(includeInactive: true);
            firstTime = true;
            Notice?.SetGDPRStatus(true);
            while (Notice is not null && Notice.IsGDPROn())
            {
                yield return new WaitForSeconds(0.3f);
                Refresh(0.2f, 0.5f);
            }
        }

        // 10: the age gate.
        Refresh(0.25f, 0.55f);
        firstTime = false;
        if (Preferences.GetInt(PlayerAgeKey, 999) == 999 && setup?.NumericAgeGate is { } gateTemplate)
        {
            AgeGate = GameObject.Instantiate(gateTemplate, Transform);
            AgeGate.SetActive(false);
            firstTime = true;
            yield return new WaitForSeconds(1f);
            if (!loadScreenBefore)
            {
                studioLogo?.SetActive(true);
            }

            AgeGate.SetActive(true);
            while (AgeGate.ActiveSelf)
            {
                yield return new WaitForSeconds(0.3f);
                Refresh(0.3f, 0.65f);
            }
        }
        else
        {
            Preferences.SetInt(PlayerAgeKey, Preferences.GetInt(PlayerAgeKey, 999));
        }

        // 11: consent for adults.
        Refresh(0.33f, 0.7f);
        if (!CCPA.isMinor())
        {
            ConsentController.SetDebugMode(false);
            yield return StartRoutine(ConsentController.ShowConsentPopupCO());
        }

        // 12: attribution.
        if (attributionManager is not null)
        {
            yield return StartRoutine(attributionManager.FirstConnect(firstTime, null));
        }

        // 13: the studio logo and the loading image.
        if (!loadScreenBefore)
        {
            studioLogo?.SetActive(true);
        }

        Refresh(0.5f, 0.95f);
        if (setSplashScreenSprite && setup is not null)
        {
            ShowSplashImage(setup);
        }

        // 14-15: the house advertisement, then the start signal.
        if (houseAd)
        {
            yield return new WaitForSeconds(1f);
            var shown = CrossPromoManager.Instance?.ShowFullscreen(fullscreenpopup) ?? false;
            if (shown && fullscreenpopup is { ChildCount: > 0 })
            {
                HouseAd = fullscreenpopup.GetChild(0).GameObject;
                while (HouseAd.ActiveSelf)
                {
                    yield return new WaitForSeconds(0.3f);
                    Refresh(0.6f, 1f);
                }

                splashTimeEnd = GameTime.Time - 0.5f;
            }

            if (!loadScreenBefore)
            {
                RaiseStartLoading();
            }
        }

        if (loadScreenBefore)
        {
            RaiseStartLoading();
        }

        // 16-17: the title scene activates.
        while (GameTime.Time < splashTimeEnd + 1f)
        {
            yield return new WaitForSeconds(0.3f);
        }

        if (asynOperation is not null)
        {
            asynOperation.AllowSceneActivation = true;
            while (!asynOperation.IsDone)
            {
                Refresh(0.65f, 1f);
                yield return null;
            }
        }

        if (progressBar is not null)
        {
            progressBar.FillAmount = 1f;
        }

        yield return null;

        // 18-20: merge into the title scene, fade the splash out, count the launch.
        if (asynOperation?.Scene is { } title && GameObject.Scene is { IsLoaded: true } own && own != title)
        {
            SceneManager.MergeScenes(own, title);
        }

        yield return new WaitForSecondsRealtime(1f);
        while (gameSplashImage is not null && gameSplashImage.Alpha > 0f)
        {
            yield return new WaitForFixedUpdate();
            gameSplashImage.Alpha -= 3f * GameTime.FixedDeltaTime;
        }

        Preferences.SetInt(MySessionsKey, Preferences.GetInt(MySessionsKey, 1) + 1);
        GameObject.Destroy(GameObject);
    }

    private IEnumerator LoadScene()
    {
        asynOperation = SceneManager.LoadSceneAsync(sceneToLoad, LoadSceneMode.Additive);
        asynOperation.AllowSceneActivation = false;
        yield return asynOperation;
    }

    private void Refresh(float lo, float hi)
    {
        if (progressBar is null)
        {
            return;
        }

        var progress = asynOperation?.Progress ?? 0f;
        var ramp = (GameTime.Time - startingTime) / 10.01f;
        progressBar.FillAmount = Math.Clamp(Math.Min(progress, ramp), lo, hi);
    }
}
