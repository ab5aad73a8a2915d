using ZorvikCats.Platform.Objects;
using ZorvikCats.Scene;

namespace ZorvikCats.Ui;

/// <summary>The safe in the room: a tap opens the safe's code window with a soft metal tap.</summary>
public sealed class OpenCanvas : Behaviour
{
    public void OpenSafeBox()
    {
        if (CanvasManager.instance?.SafeWindow is { } safe)
        {
            PopUpManager.instance?.OpenPopUp(safe);
        }

        SoundManager.instance?.PlaySound(eSoundClips.TAP_METAL_SOFT_RR2_POST);
    }
}
