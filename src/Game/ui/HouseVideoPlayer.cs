using System.Globalization;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Timing;
using ZorvikCats.Platform.UI;
using ZorvikCats.Text;

namespace ZorvikCats.Ui;

/// <summary>
/// The full-screen house video while it plays: a countdown on real time, then the watched badge; the
/// close button ends it at any moment.
/// </summary>
/// <remarks>
/// <see cref="Watched"/> is raised once, on the frame the countdown reaches zero; <see cref="Closed"/>
/// once, when the player closes the video or its object is destroyed another way (a scene change). The
/// countdown stands still while <see cref="Paused"/> is set and runs on unscaled time, so a time scale
/// of 0 does not hold it.
/// </remarks>
public sealed class HouseVideoPlayer : Behaviour
{
    /// <summary>How long the video runs, in real seconds.</summary>
    public float Duration { get; set; } = 6f;

    public RichTextLabel? CountdownLabel { get; set; }

    /// <summary>The font material number the countdown is drawn with.</summary>
    public int CountdownMaterialId { get; set; }

    /// <summary>The countdown's badge, hidden once the video was watched.</summary>
    public GameObject? CountdownBadge { get; set; }

    /// <summary>Shown once the video was watched.</summary>
    public GameObject? WatchedBadge { get; set; }

    public Button? CloseButton { get; set; }

    /// <summary>The application is in the background.</summary>
    public bool Paused { get; set; }

    /// <summary>Real seconds left to watch.</summary>
    public float Remaining { get; private set; }

    public bool IsWatched { get; private set; }

    public bool IsClosed { get; private set; }

    public event Action? Watched;

    public event Action? Closed;

    /// <summary>Ends the video: raises <see cref="Closed"/> and removes the card.</summary>
    public void Close()
    {
        if (IsClosed)
        {
            return;
        }

        IsClosed = true;
        Closed?.Invoke();
        GameObject.Destroy(GameObject);
    }

    protected override void Awake() => Remaining = Duration;

    protected override void Start()
    {
        Remaining = Duration;
        CloseButton?.OnClick.AddListener(Close);
        WatchedBadge?.SetActive(false);
        ShowCountdown();
    }

    protected override void Update()
    {
        if (IsWatched || IsClosed || Paused)
        {
            return;
        }

        Remaining = MathF.Max(0f, Remaining - GameTime.UnscaledDeltaTime);
        ShowCountdown();
        if (Remaining > 0f)
        {
            return;
        }

        IsWatched = true;
        CountdownBadge?.SetActive(false);
        WatchedBadge?.SetActive(true);
        Watched?.Invoke();
    }

    protected override void OnDestroy()
    {
        if (!IsClosed)
        {
            IsClosed = true;
            Closed?.Invoke();
        }
    }

    private void ShowCountdown()
    {
        var seconds = ((int)MathF.Ceiling(Remaining)).ToString(CultureInfo.InvariantCulture);
        if (CountdownLabel is { } label && label.Text != seconds)
        {
            label.UpdateText(seconds, CountdownMaterialId);
        }
    }
}
