using System.Numerics;
using ZorvikCats.Assets.Interface;
using ZorvikCats.Content;
using ZorvikCats.Core;
using ZorvikCats.Platform.Device;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Resources;
using ZorvikCats.Platform.UI;
using ZorvikCats.Scene;
using ZorvikCats.Text;
using ZorvikCats.Ui;
using GameText = DataTables.Game;

namespace ZorvikCats.Assets.Tutorials;

/// <summary>
/// The shed tutorial as scene data: its six steps under the scene's tutorials object, each inactive until
/// started, chained 01 → 02 → 03 → 04 → 05 with the petting lesson started by the first step; the intro
/// cover with the cat face, laid under the speech bubbles; the language choice over them; and the shed's
/// own tutorial pieces (the garden door with its padlock, the coins for a new player, the safe's hint).
/// </summary>
internal static class ShedTutorialBuilder
{
    internal const int ShedRoom = 0;

    /// <summary>The garden door's foot on the shed's back wall, right of the workbench.</summary>
    internal static readonly Vector2 DoorPosition = new(3.85f, -0.5f);

    /// <summary>The padlock on the door's hasp, from the door's foot.</summary>
    internal static readonly Vector2 PadlockOffset = new(0.42f, 0.62f);

    /// <summary>Dark plum, the shed at night: the cover at the start of the intro.</summary>
    internal static readonly Vector4 IntroColor = new(0.17f, 0.12f, 0.15f, 1f);

    /// <summary>The same colour gone clear: the cover and the face at the end of the intro.</summary>
    internal static readonly Vector4 FadeIntroColor = IntroColor with { W = 0f };

    /// <summary>The languages offered, four to a row, in the order of the game's text columns.</summary>
    internal static readonly DeviceLanguage[] Languages =
    [
        DeviceLanguage.English, DeviceLanguage.Spanish, DeviceLanguage.French, DeviceLanguage.Portuguese,
        DeviceLanguage.Russian, DeviceLanguage.ChineseSimplified, DeviceLanguage.ChineseTraditional, DeviceLanguage.Faroese,
        DeviceLanguage.Japanese, DeviceLanguage.German, DeviceLanguage.Italian, DeviceLanguage.Korean,
        DeviceLanguage.Thai, DeviceLanguage.Catalan,
    ];

    private const int FlagsPerRow = 4;
    private const float FlagSpacing = 200f;
    private const float RowSpacing = 150f;
    private static readonly Vector2 FlagSize = new(168f, 112f);
    private static readonly Vector2 PopUpSize = new(900f, 740f);

    /// <summary>Builds the steps under <paramref name="tutorials"/> and returns the first one.</summary>
    internal static TutorialStart_01 Build(Transform tutorials, CanvasManager hub, CameraFocus focus)
    {
        var start = Step<TutorialStart_01>(tutorials);
        var portal = Step<TutorialPortal_02>(tutorials);
        var ready = Step<TutorialCatReady_03>(tutorials);
        var entry = Step<TutorialBFDEntry_04>(tutorials);
        var placement = Step<TutorialItemPlacement_05>(tutorials);
        var petting = Step<TutorialPortal_06>(tutorials);
        start.NextStep = portal;
        portal.NextStep = ready;
        ready.NextStep = entry;
        entry.NextStep = placement;
        start.FeedTutorialStep = petting;

        start.focus = focus;
        entry.focus = focus;
        petting.focus = focus;
        ready.timerManager = hub.GameObject.GetComponentInChildren<TimerManager>(includeInactive: true);
        start.rows = [GameText.rowIds.Tutorial_Shed_1, GameText.rowIds.Tutorial_Shed_2];

        var chats = hub.GameObject.GetComponent<ChatUI>()!.chats;
        var mainBox = chats[(int)eGameChats.main].GameObject;
        BuildIntro(hub.Transform, start, mainBox.Transform.SiblingIndex);
        start.ChatUIMainBox = mainBox;
        start.LanguagePopUp = BuildLanguagePopUp(hub.Transform, chats[(int)eGameChats.uppper].GameObject.Transform.SiblingIndex + 1);
        return start;
    }

    /// <summary>The shed's tutorial pieces, added to room <see cref="ShedRoom"/>'s template as it is built.</summary>
    internal static void AddShedPieces(RoomObject room)
    {
        var root = room.GameObject;
        var door = new GameObject("GardenDoor");
        door.Transform.SetParent(root.Transform, keepWorld: false);
        door.Transform.LocalPosition = new Vector3(DoorPosition, 0f);
        var picture = door.AddComponent<SpriteRenderer>();
        picture.Sprite = GameResources.Load<Sprite>(ShedTutorialArt.DoorPath);
        picture.SortingOrder = -40;

        var padlock = new GameObject("Padlock");
        padlock.Transform.SetParent(door.Transform, keepWorld: false);
        padlock.Transform.LocalPosition = new Vector3(PadlockOffset, 0f);
        var lockPicture = padlock.AddComponent<SpriteRenderer>();
        lockPicture.Sprite = GameResources.Load<Sprite>(ShedTutorialArt.PadlockPath);
        lockPicture.SortingOrder = -39;
        padlock.AddComponent<HideLock>();

        root.AddComponent<OnTutorialSpawnCoins>();
        if (room.ItemNode?.Transform.Find("Item (" + SafeBoxTutorial.SafeItem + ")") is { } safe)
        {
            safe.GameObject.AddComponent<SafeBoxTutorial>();
        }
    }

    private static T Step<T>(Transform tutorials)
        where T : TutorialStep, new()
    {
        var holder = new GameObject(typeof(T).Name);
        holder.Transform.SetParent(tutorials, keepWorld: false);
        holder.SetActive(false);
        return holder.AddComponent<T>();
    }

    /// <summary>The full-screen cover with the cat face, laid at <paramref name="index"/> among the canvas's children (right under the main bubble).</summary>
    private static void BuildIntro(Transform canvas, TutorialStart_01 start, int index)
    {
        var cover = InterfaceKit.Stretch(canvas, "ShedIntro");
        cover.Transform.SiblingIndex = index;

        // Reaches past the design frame, so no strip of room shows on a wider or taller window.
        cover.SizeDelta = new Vector2(1200f, 1200f);
        var image = cover.GameObject.AddComponent<Image>();
        image.Color = Colour(IntroColor);
        image.RaycastTarget = true;
        start.FadeIntro = image;
        start.IntroColor = IntroColor;
        start.FadeIntroColor = FadeIntroColor;
        // The face sits above the main bubble, whose top edge is a little under the middle of the frame,
        // and wholly behind the language choice's panel and title when that shows instead of the bubble.
        start.Eyes = InterfaceKit.Picture(cover.Transform, "Eyes", InterfaceKit.Centre, new Vector2(0f, 420f), ShedTutorialArt.EyesSize, GameResources.Load<Sprite>(ShedTutorialArt.EyesPath));
        start.Mouth = InterfaceKit.Picture(cover.Transform, "Mouth", InterfaceKit.Centre, new Vector2(0f, 200f), ShedTutorialArt.MouthSize, GameResources.Load<Sprite>(ShedTutorialArt.MouthPath));

        // Up with the first step only; it keeps taps off the room until the step has sent the cat itself.
        cover.GameObject.SetActive(false);
        start.OnStepCalled.AddListener(() => cover.GameObject.SetActive(true));
        start.OnEndCalled.AddListener(() => cover.GameObject.SetActive(false));
    }

    /// <summary>A cream panel of flag buttons, one per language of the game; hidden until the first step shows it.</summary>
    private static GameObject BuildLanguagePopUp(Transform canvas, int index)
    {
        var holder = InterfaceKit.Stretch(canvas, "LanguagePopUp");
        holder.Transform.SiblingIndex = index;
        var panel = InterfaceKit.Panel(holder.Transform, "Panel", InterfaceKit.Centre, new Vector2(0f, 200f), PopUpSize);
        InterfaceKit.Title(panel, GameText.rowIds.UI_Settings_Languages);
        int rows = (Languages.Length + FlagsPerRow - 1) / FlagsPerRow;
        for (int k = 0; k < Languages.Length; k++)
        {
            int row = k / FlagsPerRow;
            int inRow = Math.Min(FlagsPerRow, Languages.Length - (row * FlagsPerRow));
            var position = new Vector2((k % FlagsPerRow - ((inRow - 1) / 2f)) * FlagSpacing, ((((rows - 1) / 2f) - row) * RowSpacing) - 30f);
            var flag = InterfaceKit.Node(panel.Transform, "Flag " + Languages[k], InterfaceKit.Centre, position, FlagSize).GameObject.AddComponent<Image>();
            flag.Sprite = GameResources.Load<Sprite>(LanguageFlagArt.PathOf(Languages[k]));
            flag.PreserveAspect = true;
            flag.GameObject.AddComponent<Button>();
            var choice = flag.GameObject.AddComponent<LanguageButton>();
            choice.language = Languages[k];
            choice.flag = flag;

            // None of them is the game's language yet: every flag shows in its own colours.
            choice.notActive = choice.isActive;
        }

        holder.GameObject.SetActive(false);
        return holder.GameObject;
    }

    private static Color32 Colour(Vector4 colour) =>
        new((byte)(colour.X * 255f), (byte)(colour.Y * 255f), (byte)(colour.Z * 255f), (byte)(colour.W * 255f));
}
