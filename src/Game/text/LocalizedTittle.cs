using System.Collections;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Routines;
using ZorvikCats.Platform.UI;

namespace ZorvikCats.Text;

/// <summary>
/// The game's title picture in the stored language's column (picture 0 where the list has none), shown one
/// second of game time after the component starts. It does not follow later language changes.
/// </summary>
public sealed class LocalizedTittle : Behaviour
{
    /// <summary>How long the title waits before it shows, in seconds of game time.</summary>
    public const float ShowDelay = 1f;

    public Image? picture { get; set; }

    /// <summary>One picture per language column number (0 English … 13 Malay).</summary>
    public IReadOnlyList<Sprite> Tittles { get; set; } = [];

    protected override void Start() => StartRoutine(ShowTitle());

    private IEnumerator ShowTitle()
    {
        yield return new WaitForSeconds(ShowDelay);
        var column = LanguageWizard.GetCurrentLanguageID();
        if (picture is not null && Tittles.Count > 0)
        {
            picture.Sprite = column < Tittles.Count ? Tittles[column] : Tittles[0];
        }
    }
}
