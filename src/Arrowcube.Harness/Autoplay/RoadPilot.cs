using Arrowcube.Engine;
using QuorSystems;

namespace Arrowcube.Harness.Autoplay;

/// <summary>
/// Steers the road scene's player as a player at the keyboard would: towards the lane of the
/// nearest coin still ahead of it, one arrow key press a frame until it is on that lane.
/// </summary>
internal sealed class RoadPilot(RoadRace race)
{
    // A coin this close behind the player's middle is being run over, not still ahead.
    private const float AheadMargin = 0.3f;

    /// <summary>The key to press this frame, or <see cref="Key.None"/>.</summary>
    public Key NextKey()
    {
        if (!race.IsAlive() || !race.player.IsAlive() || !race.road.IsAlive())
        {
            return Key.None;
        }

        var runner = race.player;
        var lane = TargetLane(runner.Node.Position.Z);
        return lane is int target && target != runner.lane
            ? target < runner.lane ? Key.LeftArrow : Key.RightArrow
            : Key.None;
    }

    private int? TargetLane(float playerZ)
    {
        BasicCollectable? nearest = null;
        var nearestZ = float.MaxValue;
        foreach (var pickUp in race.road!.SceneObject.GetComponentsInChildren<BasicCollectable>())
        {
            var z = pickUp.Node.Position.Z;
            if (pickUp.Effect == CollectableEffect.AddCoins && pickUp.CanBeTouched && z > playerZ + AheadMargin && z < nearestZ)
            {
                nearest = pickUp;
                nearestZ = z;
            }
        }

        return nearest is null
            ? null
            : Math.Clamp((int)MathF.Round(nearest.Node.Position.X / RoadRunner.LaneWidth) + 1, 0, RoadRunner.LaneCount - 1);
    }
}
