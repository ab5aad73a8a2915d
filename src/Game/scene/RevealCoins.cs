using System.Numerics;
using ZorvikCats.Content;
using ZorvikCats.Core;
using ZorvikCats.Platform.UI;
using Economy = DataTables.Economy;

namespace ZorvikCats.Scene;

/// <summary>
/// The coin reward of a trip reveal, drawn when the reveal starts so that it can be owed from then on
/// (see <see cref="RevealLedger"/>): a main reward of R − 1 coins in n images, n = 0 (nothing) during
/// the tutorials, and for a repeated item a bonus of m one-coin images.
/// </summary>
/// <param name="Images">n, the images of the main reward.</param>
/// <param name="Total">R, of which the main reward pays R − 1: one coin on each of the first n − 1 images, R − n on the last.</param>
/// <param name="Bonus">m, the one-coin images of a repeated item's bonus.</param>
public readonly record struct RevealCoins(int Images, int Total, int Bonus)
{
    /// <summary>Seconds between two images of a series.</summary>
    public const float Spacing = 0.1f;

    /// <summary>Every coin of the reward.</summary>
    public int Coins => (Images > 0 ? Total - 1 : 0) + Bonus;

    /// <summary>What the last image of the main reward pays.</summary>
    public int LastImage => Total - Images;

    /// <summary>The reward of a reveal: main images from <paramref name="minImages"/> to 5 once the tutorials are over, the bonus for a repeated item.</summary>
    public static RevealCoins Draw(int minImages, bool repeated)
    {
        int images = TutorialStep.TutorialFinished ? Random.Shared.Next(minImages, 6) : 0;
        int total = Random.Shared.Next(EconomyValues.GetPrice(Economy.rowIds.CAT_TRAVELREWARD_MIN), EconomyValues.GetPrice(Economy.rowIds.CAT_TRAVEREWARD_MAX));
        int bonus = repeated ? Random.Shared.Next(EconomyValues.GetPrice(Economy.rowIds.CAT_TRAVEL_GOLD_MIN), EconomyValues.GetPrice(Economy.rowIds.CAT_TRAVEL_GOLD_MAX)) : 0;
        return new RevealCoins(images, total, bonus);
    }

    /// <summary>
    /// The point of the reward canvas's world that lies under <paramref name="rect"/>'s middle on the
    /// screen: reward images start there.
    /// </summary>
    public static Vector3 OriginOver(RectTransform rect)
    {
        var screen = rect.ScreenRect.Center;
        var canvas = ParticleManager.instance?.CanvasRect?.GetComponentInParent<Canvas>(includeInactive: true);
        return canvas is null ? Vector3.Zero : canvas.CanvasToWorldPoint(canvas.ScreenToCanvasPoint(screen));
    }
}
