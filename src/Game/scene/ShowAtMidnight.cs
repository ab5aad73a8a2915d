using ZorvikCats.Platform.Device;
using ZorvikCats.Platform.Objects;

namespace ZorvikCats.Scene;

/// <summary>An object that stays shown only when enabled between 00:00 and 01:59 of the trusted local time.</summary>
public sealed class ShowAtMidnight : Behaviour
{
    /// <inheritdoc/>
    protected override void OnEnable()
    {
        if (Clocks.Trusted.Now.Hour is not (0 or 1))
        {
            GameObject.SetActive(false);
        }
    }
}
