using ZorvikCats.Platform.Objects;

namespace ZorvikCats.Ui;

/// <summary>A close button that acts as the back key: the topmost pop-up closes.</summary>
public sealed class PopCloser : Behaviour
{
    public void Close() => PopUpManager.instance?.Back();
}
