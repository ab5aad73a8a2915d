using ZorvikCats.Platform.Objects;

namespace ZorvikCats.Core;

/// <summary>
/// An empty component of the game scene's trip set-up. It carries no behaviour: the trips are decided
/// by <see cref="CatTravelController"/> and timed by the trusted clock alone.
/// </summary>
public sealed class CatTravelControllerSimulation : Behaviour
{
}
