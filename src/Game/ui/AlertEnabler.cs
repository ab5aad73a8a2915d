using ZorvikCats.Platform.Objects;

namespace ZorvikCats.Ui;

/// <summary>A button whose tap puts away its badge.</summary>
public sealed class AlertEnabler : Behaviour
{
    public GameObject? AlertImage;

    public void OnTap() => AlertImage?.SetActive(false);
}
