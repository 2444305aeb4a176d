using System.Numerics;
using Arrowcube.Engine;

namespace Arrowcube.Harness.Autoplay;

/// <summary>
/// The world's input while a player inside the game plays (the autoplay player, the tour
/// guide): the host's own source still reports the screen size and the keys, and the
/// player's pointer replaces the mouse. Movement is
/// reported on the "Mouse X" and "Mouse Y" axes as every host reports it, so the game reads
/// the player's clicks and drags exactly as it reads a person's.
/// </summary>
internal sealed class AutoplayInput(IInputSource? host, IPointerPlayer player) : IInputSource
{
    private Vector2 position;
    private bool held;

    public void Sample(InputState state)
    {
        host?.Sample(state);
        var step = player.NextStep(state);
        state.PointerPosition = new Vector3(step.Position, 0f);
        state.PointerAxes = MouseAxes.FromMovement(step.Position - position);
        state.ScrollWheel = 0f;
        state.SetButton(0, step.Held && !held, step.Held, !step.Held && held);
        for (var button = 1; button < InputState.ButtonCount; button++)
        {
            state.SetButton(button, false, false, false);
        }

        position = step.Position;
        held = step.Held;
    }
}
