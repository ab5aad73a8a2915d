using System.Numerics;
using ZorvikCats.Core;
using ZorvikCats.Platform.Objects;

namespace ZorvikCats.Content;

/// <summary>
/// Scatters pickup coins over the room's safe spots when it first runs, while the tutorials are
/// unfinished, so a new player finds coins to tap; once the tutorials are done it does nothing.
/// </summary>
public sealed class OnTutorialSpawnCoins : Behaviour
{
    public const int CoinCount = 20;
    public const int CoinValue = 5;

    /// <inheritdoc/>
    protected override void Start()
    {
        if (TutorialStep.TutorialFinished || SceneCoinController.instance is not { } coins || RoomController.CurrentRoom is not { } room)
        {
            return;
        }

        for (int k = 0; k < CoinCount; k++)
        {
            if (room.GetRandomSafeNode() is { } node)
            {
                coins.SpawnCoinAtPosition(node.Position + InsideUnitSphere(), CoinValue);
            }
        }
    }

    private static Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var point = new Vector3(NextSigned(), NextSigned(), NextSigned());
            if (point.LengthSquared() <= 1f)
            {
                return point;
            }
        }
    }

    private static float NextSigned() => (Random.Shared.NextSingle() * 2f) - 1f;
}
