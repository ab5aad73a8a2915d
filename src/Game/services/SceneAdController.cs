using ZorvikCats.Content;
using ZorvikCats.Core;
using ZorvikCats.Platform.Device;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Timing;

namespace ZorvikCats.Services;

/// <summary>
/// Decides when the room's advertisement cat shows: once the tutorials are done, after twelve trips,
/// while its "ADANGEL" date is past and a video is ready; it hides the cat when the room goes.
/// </summary>
/// <remarks>
/// The check runs on the fixed step: first <see cref="LastTimeCheck"/> scaled seconds after the scene
/// starts, then every <see cref="RecheckSeconds"/>; a check with unfinished tutorials changes nothing.
/// </remarks>
public sealed class SceneAdController : Behaviour
{
    /// <summary>The named date after which the advertisement cat may show again.</summary>
    public const string AdAngelDate = "ADANGEL";

    /// <summary>Seconds from one check to the next.</summary>
    public const float RecheckSeconds = 30f;

    /// <summary>The fewest trips made before the cat shows is one more than this.</summary>
    private const int TripsBeforeAdCat = 11;

    /// <summary>The room's advertisement cat; none until a room provides one.</summary>
    public Component? AdAngel { get; set; }

    /// <summary>Scaled seconds after the start of the first check.</summary>
    public float LastTimeCheck { get; set; } = 10f;

    /// <summary>The scaled time of the next check.</summary>
    public float lastTimeCheck { get; private set; }

    protected override void Start()
    {
        lastTimeCheck = GameTime.Time + LastTimeCheck;
        RoomController.OnRoomUnloaded += HideAdCat;
    }

    protected override void FixedUpdate()
    {
        if (GameTime.Time < lastTimeCheck)
        {
            return;
        }

        lastTimeCheck = GameTime.Time + RecheckSeconds;
        CheckAdCat();
    }

    protected override void OnDestroy() => RoomController.OnRoomUnloaded -= HideAdCat;

    /// <summary>Shows the cat exactly when every condition holds, hides it otherwise.</summary>
    internal void CheckAdCat()
    {
        if (!TutorialStep.TutorialFinished || AdAngel is null)
        {
            return;
        }

        if (DateEvents.GetDate(AdAngelDate) < Clocks.Trusted.Now && CatTravelController.TravelCount > TripsBeforeAdCat && RoomController.CurrentRoom is not null)
        {
            AdAngel.GameObject.SetActive(VornAds.instance?.isAdReady ?? false);
        }
    }

    private void HideAdCat(int room)
    {
        if (AdAngel is not null && AdAngel.GameObject.ActiveInHierarchy)
        {
            AdAngel.GameObject.SetActive(false);
        }
    }
}
