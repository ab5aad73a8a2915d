using System.Collections;
using ZorvikCats.Platform.Routines;
using ZorvikCats.Ui;
using GameText = DataTables.Game;

namespace ZorvikCats.Content;

/// <summary>
/// While the first cat is on its way: a moment after the send the upper bubble says what happens next
/// (no tap needed), and the step hands over to the wait for the returning cat.
/// </summary>
public sealed class TutorialPortal_02 : TutorialStep
{
    private const float TextDelay = 1.5f;

    public override void StartStep()
    {
        base.StartStep();
        StartRoutine(ShowTextLater());
    }

    private IEnumerator ShowTextLater()
    {
        yield return new WaitForSeconds(TextDelay);
        ChatUI.instance?.TriggerChat(eGameChats.uppper, GameText.rowIds.Tutorial_Shed_4, null, null);
        EndStep();
    }
}
