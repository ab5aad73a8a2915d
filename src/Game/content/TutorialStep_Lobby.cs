using System.Numerics;
using ZorvikCats.Core;
using ZorvikCats.Platform.Input;
using ZorvikCats.Platform.Logging;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.UI;
using ZorvikCats.Scene;
using ZorvikCats.Services;
using ZorvikCats.Ui;
using GameText = DataTables.Game;

namespace ZorvikCats.Content;

/// <summary>
/// The lobby tutorial in room 2: cat 0 asleep at the foot of the stairs, the album book on the side table, the
/// album opened over the screen page by page, then the upper interface revealed by a book flying to the
/// album button, and the last flags stored.
/// </summary>
/// <remarks>
/// <para>While the step's object is on, its full-screen <see cref="graphic"/> takes every touch, so the
/// room and the interface under it ignore the player's taps; the step reads presses itself, once a
/// frame, and hands them to the listeners of <see cref="UserMouseInput"/> that the current stage added.
/// A listener added during a press runs from the following press on.</para>
/// <para>Presses before the camera reached the album do nothing: the take listener is added on arrival.
/// The flags and the end event are stored when the last bubble shows, before the player's last tap.</para>
/// </remarks>
public sealed class TutorialStep_Lobby : TutorialStep
{
    /// <summary>The analytics event of the lobby's start.</summary>
    public const string StartEvent = "House";

    /// <summary>The scale of the album once opened.</summary>
    public const float OpenScale = 1.38f;

    /// <summary>
    /// Where cat 0 sleeps: on the carpet at the foot of the stairs. (Cats sort by their height in the room,
    /// so a cat up on the landing would draw behind the lobby's wall.)
    /// </summary>
    public static readonly Vector3 SleepingPlace = new(4.87f, -2.7f, 0f);

    /// <summary>Where the screen hand points at the closed album (canvas units from the screen's centre).</summary>
    public static readonly Vector3 ClosedAlbumHand = new(100f, 360f, 0f);

    /// <summary>
    /// Where the world hand's fingertip goes from the album's position (the middle of its base on the table):
    /// on the cover, a little right of its middle, with the paw hanging above the book.
    /// </summary>
    public static readonly Vector3 AlbumHandOffset = new(0.2f, 0.45f, 0f);

    /// <summary>The picture of the book that flies to the album button (the reward pictures' album).</summary>
    private const int BookParticleSprite = 3;

    /// <summary>The camera focus of every camera travel of this tutorial.</summary>
    public CameraFocus? focus;

    /// <summary>The invisible full-screen touch catcher, made hit-testable when the step starts.</summary>
    public Graphic? graphic;

    /// <summary>The album's pictures: 0 the closed book, 1 and 2 the pages shown.</summary>
    public Sprite[] Pages = [];

    /// <summary>The album shown over the screen.</summary>
    public Image? BookPage;

    /// <summary>Raised on each primary-pointer press while the step's object is on.</summary>
    public event Action? UserMouseInput;

    private static ChatUI? Chats => ChatUI.instance;

    private static Kitty? FirstRoomCat => SceneCatController.instance?.ActiveCats.FirstOrDefault();

    private static SpecialRoomItem? Album => RoomController.CurrentRoom?.GetSpecialItem(0);

    /// <summary>Puts cat 0 to sleep at the foot of the stairs, looks at it and shows the album on its table.</summary>
    public override void StartStep()
    {
        Log.Info("Lobby Initialize");
        base.StartStep();
        if (graphic is not null)
        {
            graphic.RaycastTarget = true;
        }

        if (FirstRoomCat is { } cat)
        {
            cat.Transform.Position = SleepingPlace;
            focus?.CallTarget(cat.Transform, Targeted);
            // Stopped first: stopping plays the standing pose, which would wake the cat at once.
            cat.IA?.StopMovement();
            cat.IA?.PlayAction(KActions.sleep, false);
        }

        Album?.EnableItem();
        GameServices.Current.Analytics.CustomEvent(StartEvent);
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (GameInput.PointerDown)
        {
            UserMouseInput?.Invoke();
        }
    }

    // The bubble goes to the top of the screen when the cat lies in the lower half of the room, clear of it.
    private void Targeted()
    {
        var bubble = FirstRoomCat is { } cat && cat.Transform.Position.Y < 0f ? eGameChats.uppper : eGameChats.main;
        Chats?.TriggerChat(bubble, GameText.rowIds.Tutorial_Lobby_1, null, ShowAlbum);
    }

    private void ShowAlbum()
    {
        Chats?.DisableChat(eGameChats.main);
        Chats?.DisableChat(eGameChats.uppper);
        if (Album is not { } album)
        {
            return;
        }

        focus?.CallTargetAndZoom(album.Transform, ListenForTake, 0f);
        CanvasManager.instance?.EnableWorldHand(album.Transform.Position + AlbumHandOffset, 0f);
    }

    private void ListenForTake() => UserMouseInput += TakeAlbum;

    private void TakeAlbum()
    {
        UserMouseInput -= TakeAlbum;
        Album?.DisableItem();
        Chats?.DisableChat(eGameChats.main);
        if (BookPage is not null)
        {
            BookPage.Sprite = Pages[0];
            BookPage.GameObject.SetActive(true);
        }

        CanvasManager.instance?.DisableWorldHand();
        CanvasManager.instance?.EnableHand(ClosedAlbumHand, 0f);
        UserMouseInput += OpenAlbum;
    }

    private void OpenAlbum()
    {
        if (BookPage is not null)
        {
            BookPage.Transform.LocalScale = new Vector3(OpenScale, OpenScale, OpenScale);
        }

        UserMouseInput -= OpenAlbum;
        BookPage?.Sprite = Pages[1];
        CanvasManager.instance?.DisableHand();
        Chats?.TriggerChat(eGameChats.main, GameText.rowIds.Tutorial_Lobby_2, null, NextPage);
        SoundManager.instance?.PlaySound(eSoundClips.Pop_Open);
    }

    private void NextPage()
    {
        BookPage?.Sprite = Pages[2];
        Chats?.TriggerChat(eGameChats.main, GameText.rowIds.Tutorial_Lobby_3, null, CloseAlbum);
        SoundManager.instance?.PlaySound(eSoundClips.Pop_Open);
    }

    private void CloseAlbum()
    {
        BookPage?.GameObject.SetActive(false);
        if (ParticleManager.instance is { } particles && particles.ParticleSprites.Count > BookParticleSprite)
        {
            particles.SpawnParticle(AlbumOrigin(), particles.ParticleSprites[BookParticleSprite], eParticleTarget.book, () => CanvasManager.instance?.EnableUpperGroup());
        }

        Chats?.DisableChat(eGameChats.main);
        focus?.CallUnfocus(RoomText);
        SoundManager.instance?.PlaySound(eSoundClips.ITEM_POOF);
    }

    // The book flies from where the open album was shown: the middle of the screen, in the room's space.
    private static Vector3 AlbumOrigin() =>
        Camera.main is { } camera ? new Vector3(camera.Transform.Position.X, camera.Transform.Position.Y, 0f) : Vector3.Zero;

    private void RoomText()
    {
        Chats?.TriggerChat(eGameChats.main, GameText.rowIds.Tutorial_Lobby_5, null, Finish);
        FinishThirdTutorial();
        Log.Info("OPEN ALBUM FREE TO PLAY");
    }

    private void Finish()
    {
        GameObject.SetActive(false);
        if (FirstRoomCat is { } cat)
        {
            cat.IA?.PlayAction(KActions.happy, true);
            cat.Locked = false;
        }

        Chats?.DisableChat(eGameChats.main);
    }
}
