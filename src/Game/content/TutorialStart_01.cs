using System.Collections;
using System.Numerics;
using ZorvikCats.Core;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Routines;
using ZorvikCats.Platform.Scenes;
using ZorvikCats.Platform.UI;
using ZorvikCats.Scene;
using ZorvikCats.Services;
using ZorvikCats.Text;
using ZorvikCats.Ui;
using GameText = DataTables.Game;

namespace ZorvikCats.Content;

/// <summary>
/// The shed tutorial's first step: the intro texts over the cat face in the dark, the cover fading away
/// onto the first cat, and the first trip sent for the player. After its own step it keeps listening to
/// items appearing in the room and drives the rest of the shed from items 2, 5 and 6: the last one, the
/// key, finishes the shed, opens the garden and hands over to the garden tutorial.
/// </summary>
/// <remarks>
/// Its start runs twice on purpose: once from the tutorial check, which shows its object, and once from
/// its own first frame; the second shows the first text again, and the "START" event goes out once per
/// component life.
/// </remarks>
public sealed class TutorialStart_01 : TutorialStep
{
    /// <summary>The analytics event of a new player's first tutorial text.</summary>
    public const string StartEvent = "START";

    /// <summary>The world hand's tip over a cat's head, from the cat's feet (the hand points down).</summary>
    public static readonly Vector3 OverTheHead = new(0f, 0.95f, 0f);

    /// <summary>
    /// How far above the cat's feet the camera centres when it closes in on the cat: low enough that the
    /// cat, its menu and the hand over it stand clear above the main bubble.
    /// </summary>
    public const float ZoomOffset = 0.2f;

    private const float SendDelay = 1.5f;
    private const float FaceFadeLength = 0.3f;
    private const float FadeStep = 0.01f;
    private const float GardenDelay = 0.6f;
    private const int PoofParticles = 6;

    /// <summary>Zooms on the first cat after the intro.</summary>
    public CameraFocus? focus;

    /// <summary>The intro's texts: entries 0 and 1 before the cat is tapped, entries from 3 on one per tap after.</summary>
    public GameText.rowIds[] rows = [];

    /// <summary>The full-screen intro cover.</summary>
    public Image? FadeIntro;

    public Image? Eyes;

    public Image? Mouth;

    /// <summary>The cover's colour at the start (r, g, b, a from 0 to 1).</summary>
    public Vector4 IntroColor = Vector4.One;

    /// <summary>The cover's and the face's colour at the end of the intro.</summary>
    public Vector4 FadeIntroColor = Vector4.Zero;

    /// <summary>Position in the intro, 0 at each start.</summary>
    public int step;

    /// <summary>The petting lesson, started when item 5 appears.</summary>
    public TutorialStep? FeedTutorialStep;

    /// <summary>The language choice, shown instead of the bubble's box when the device speaks no language of the game.</summary>
    public GameObject? LanguagePopUp;

    /// <summary>The box of the main speech bubble.</summary>
    public GameObject? ChatUIMainBox;

    /// <summary>The "START" event was sent.</summary>
    public bool analyticSent;

    private static readonly Vector4 White = Vector4.One;

    private bool listening;

    private bool gardenOpening;

    private static Kitty? FirstCat => SceneCatController.instance?.ActiveCats.FirstOrDefault();

    public override void StartStep()
    {
        base.StartStep();
        step = 0;
        if (rows.Length > 0)
        {
            ChatUI.instance?.TriggerChat(eGameChats.main, rows[0], null, MoveForward);
        }

        if (!analyticSent)
        {
            GameServices.Current.Analytics.CustomEvent(StartEvent);
            analyticSent = true;
        }
    }

    /// <summary>The player's tap after an intro text.</summary>
    public void MoveForward()
    {
        int old = step;
        if (old == 2)
        {
            StartRoutine(SendCat());
        }

        step = old + 1;
        switch (old)
        {
            case 0:
                StartRoutine(IntroFade());
                return;
            case 1:
                ChatUI.instance?.TriggerChat(eGameChats.main, GameText.rowIds.Tutorial_Shed_3, PointAtTheCat, MoveForward);
                return;
        }

        if (step < rows.Length)
        {
            ChatUI.instance?.TriggerChat(eGameChats.main, rows[step], null, MoveForward);
        }
    }

    /// <summary>The world hand over the first cat, which sits licking itself where its first walk took it.</summary>
    private static void PointAtTheCat()
    {
        if (FirstCat is { } cat)
        {
            CanvasManager.instance?.EnableWorldHand(cat.Transform.Position + OverTheHead, 0f);
        }
    }

    /// <summary>The first cat leaves through its portal (no price on this road), then the next step starts.</summary>
    public override void EndStep()
    {
        FirstCat?.TrySendToSteal();
        base.EndStep();
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        CameraDrag.Locked = false;
        ItemNode.OnItemSpawned += CheckCatReturn;
        BFD_Item.BFDHalfCall += HalfBFDRadioMusic;
        listening = true;
        StartStep();
        bool askLanguage = !LanguageWizard.IsSystemLanguageSupported() && LanguagePopUp is not null;
        LanguagePopUp?.SetActive(askLanguage);
        ChatUIMainBox?.SetActive(!askLanguage);
        if (askLanguage)
        {
            LanguageWizard.LanguageChanged += LanguageChosen;
        }
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        StopListening();
        LanguageWizard.LanguageChanged -= LanguageChosen;
    }

    /// <summary>
    /// A language was picked in the language choice: it goes, the bubble's box comes back and the first
    /// text starts over in the chosen language (nothing else was shown meanwhile: the hidden box took no tap).
    /// </summary>
    private void LanguageChosen()
    {
        LanguageWizard.LanguageChanged -= LanguageChosen;
        LanguagePopUp?.SetActive(false);
        ChatUIMainBox?.SetActive(true);
        StartStep();
    }

    private static Color32 ToColour(Vector4 colour) =>
        new(ToByte(colour.X), ToByte(colour.Y), ToByte(colour.Z), ToByte(colour.W));

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);

    private void StopListening()
    {
        if (!listening)
        {
            return;
        }

        listening = false;
        ItemNode.OnItemSpawned -= CheckCatReturn;
        BFD_Item.BFDHalfCall -= HalfBFDRadioMusic;
    }

    /// <summary>The face fades out, then the cover, then the camera closes in on the cat under the second text.</summary>
    private IEnumerator IntroFade()
    {
        ChatUI.instance?.DisableChat(eGameChats.main);
        float t = 0f;
        while (t < FaceFadeLength)
        {
            SetFace(Vector4.Lerp(White, FadeIntroColor, Math.Clamp(3f * t, 0f, 1f)));
            t += FadeStep;
            yield return new WaitForFixedUpdate();
        }

        SetFace(FadeIntroColor);
        t = 0f;
        while (t < 1f)
        {
            SetCover(Vector4.Lerp(IntroColor, FadeIntroColor, Math.Clamp(t, 0f, 1f)));
            t += FadeStep;
            yield return new WaitForFixedUpdate();
        }

        SetCover(FadeIntroColor);
        if (FirstCat is { } cat)
        {
            focus?.CallTargetAndZoom(cat.Transform, null, ZoomOffset);
        }

        if (step < rows.Length)
        {
            ChatUI.instance?.TriggerChat(eGameChats.main, rows[step], null, MoveForward);
        }
    }

    private void SetFace(Vector4 colour)
    {
        var face = ToColour(colour);
        Eyes?.Color = face;
        Mouth?.Color = face;
    }

    private void SetCover(Vector4 colour) => FadeIntro?.Color = ToColour(colour);

    /// <summary>The step taps the cat for the player and sends it a moment later.</summary>
    private IEnumerator SendCat()
    {
        CanvasManager.instance?.DisableWorldHand();
        ChatUI.instance?.DisableChat(eGameChats.main);

        FirstCat?.OnTap();
        yield return new WaitForSeconds(SendDelay);
        EndStep();
    }

    /// <summary>The middle of the first item's reveal brings in the main music, once.</summary>
    private void HalfBFDRadioMusic(int itemID)
    {
        if (itemID != 1)
        {
            return;
        }

        SoundManager.instance?.PlayMusic();
        BFD_Item.BFDHalfCall -= HalfBFDRadioMusic;
    }

    private void CheckCatReturn(ItemNode node)
    {
        switch (node.LocalID)
        {
            case 2:
                ChatUI.instance?.TriggerChat(eGameChats.main, GameText.rowIds.Tutorial_Shed_7, null, () => ChatUI.instance?.DisableChat(eGameChats.main));
                break;
            case 5:
                FeedTutorialStep?.StartStep();
                break;
            case 6:
                TheKey();
                break;
        }
    }

    /// <summary>
    /// The key is in the house: the cats stay put, the garden is open and the shed is finished at once,
    /// before the player's tap, so a restart from here on resumes at the garden.
    /// </summary>
    private void TheKey()
    {
        Kitty.SelectionLocked = true;
        RoomController.UnlockRoom(1);
        ChatUI.instance?.TriggerChat(eGameChats.main, GameText.rowIds.Tutorial_Shed_10, null, OpenTheGarden);
        FinishTutorial();
    }

    private void OpenTheGarden()
    {
        // The bubble keeps its continue callback until it hides: later taps must not open the garden again.
        if (gardenOpening)
        {
            return;
        }

        gardenOpening = true;
        var locks = SceneManager.LoadedScenes.SelectMany(scene => scene.GetRootGameObjects()).SelectMany(root => root.GetComponentsInChildren<HideLock>()).ToList();
        if (locks.Count > 0)
        {
            GameEmmiterController.instance?.EmmitAtPosition(eEmitterType.Poof, locks[0].Transform.Position, PoofParticles);
        }

        foreach (var padlock in locks)
        {
            padlock.GameObject.SetActive(false);
        }

        GameObject.SetActive(true);
        StartRoutine(GoToTheGarden());
    }

    private IEnumerator GoToTheGarden()
    {
        yield return new WaitForSeconds(GardenDelay);
        ChatUI.instance?.DisableChat(eGameChats.main);
        RoomController.UnlockRoom(1);
        if (CanvasManager.instance is { } hub)
        {
            hub.GameObject.SetActive(true);
            hub.CallCanvasLoadRoom(1, GardenLoaded);
        }

        GameObject.SetActive(false);
    }

    private void GardenLoaded()
    {
        StopListening();
        TutorialCheck.instance?.SecondStep?.StartStep();
    }
}
