using System.Numerics;
using Arrowcube.Engine;
using Arrowcube.Harness.Autoplay;
using QuorSystems;

namespace Arrowcube.Harness.Tour;

/// <summary>
/// The tour's player: once a frame, as the input is sampled, it carries out the next order
/// of the tour's script with the pointer (clicks at the buttons' screen positions, drags),
/// or waits. When a step's orders are done it reports the step, and asks for a screenshot
/// of that frame. An order that cannot be carried out within its time ends the tour with
/// the step reported as not reached.
/// </summary>
internal sealed class TourGuide : IPointerPlayer
{
    /// <summary>Game seconds an order may take before the step counts as not reached.</summary>
    private const double OrderTimeoutSeconds = 30;

    private readonly World world;
    private readonly TourReport report;
    private readonly IEnumerator<TourStep> steps;
    private readonly ButtonAim buttons = new();
    private IEnumerator<TourOrder>? orders;
    private TourStep? step;
    private Gesture? gesture;
    private Vector2 pointer;
    private double orderStartedAt;

    public TourGuide(World world, IEnumerable<TourStep> script, TourReport report)
    {
        this.world = world;
        this.report = report;
        steps = script.GetEnumerator();
    }

    /// <summary>True once every step is reported, or one could not be reached.</summary>
    public bool Finished { get; private set; }

    /// <summary>The step just reported, whose frame is to be photographed; taken by whoever saves it.</summary>
    public string? StepToPhotograph { get; set; }

    public PointerStep NextStep(InputState input)
    {
        if (gesture is { IsDone: false })
        {
            return Move(gesture.Next());
        }

        gesture = null;
        if (!Finished)
        {
            Advance(world.Clock.GameTime);
        }

        return gesture is null ? new PointerStep(pointer, false) : Move(gesture.Next());
    }

    private PointerStep Move(PointerStep next)
    {
        pointer = next.Position;
        return next;
    }

    // Carries out orders until one has to wait for a later frame, starts a gesture, or a step is reported.
    private void Advance(double now)
    {
        while (true)
        {
            if (orders is null)
            {
                if (!steps.MoveNext())
                {
                    Finish();
                    return;
                }

                step = steps.Current;
                orders = step.Orders.GetEnumerator();
                if (!NextOrder(now))
                {
                    return;
                }
            }

            if (now - orderStartedAt > OrderTimeoutSeconds)
            {
                Debug.LogError($"The tour could not reach the step '{step!.Name}': {orders.Current.What} did not happen within {OrderTimeoutSeconds} s.");
                Report(ok: false);
                Finish();
                return;
            }

            if (!TryCarryOut(orders.Current, now))
            {
                return;
            }

            if (!NextOrder(now) || gesture is not null)
            {
                return;
            }
        }
    }

    // Moves to the step's next order; when there is none, reports the step and returns false.
    private bool NextOrder(double now)
    {
        orderStartedAt = now;
        if (orders!.MoveNext())
        {
            return true;
        }

        Report(ok: true);
        orders = null;
        return false;
    }

    // Whether the order is done (a click or drag counts as done once its gesture starts).
    private bool TryCarryOut(TourOrder order, double now)
    {
        switch (order)
        {
            case WaitUntil wait:
                return wait.Done();
            case Pause pause:
                return now - orderStartedAt >= pause.Seconds;
            case ClickButton click:
                if (buttons.TryAim(click.Find(), world.Ui, out var pixel) != AimResult.Ready)
                {
                    return false;
                }

                buttons.Forget();
                gesture = Gesture.Click(GestureKind.ButtonClick, pixel);
                return true;
            case ClickPixel click:
                if (click.Find() is not { } target)
                {
                    return false;
                }

                gesture = Gesture.Click(GestureKind.FreeCubeClick, target);
                return true;
            case Drag drag:
                gesture = Gesture.Turn(drag.Path);
                return true;
            default:
                return false;
        }
    }

    private void Report(bool ok)
    {
        report.Step(step!.Name, FrontScreen.Of(world), UIManager.gameState.ToString(), ok);
        if (ok)
        {
            StepToPhotograph = step.Name;
        }
    }

    private void Finish()
    {
        Finished = true;
        world.RequestQuit();
    }
}
