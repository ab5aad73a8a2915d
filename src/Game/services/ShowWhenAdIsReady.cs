using System.Collections;
using ZorvikCats.Platform.Objects;

namespace ZorvikCats.Services;

/// <summary>Shows its reward object one frame after it is enabled.</summary>
public sealed class ShowWhenAdIsReady : Behaviour
{
    public GameObject? rewardObject { get; set; }

    /// <summary>Kept for the designers' templates; nothing reads it.</summary>
    public bool isRewardedVideo { get; set; } = true;

    protected override void OnEnable()
    {
        StopAllRoutines();
        StartRoutine(ShowNextFrame());
    }

    protected override void OnDisable() => StopAllRoutines();

    private IEnumerator ShowNextFrame()
    {
        yield return null;
        rewardObject?.SetActive(true);
    }
}
