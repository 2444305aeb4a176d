using System.Reflection;
using System.Runtime.CompilerServices;

namespace Arrowcube.Engine;

/// <summary>
/// The frame's fault boundary: wherever the runtime calls game code (a component's lifecycle
/// and per-frame calls, delayed calls, timed routines, tween callbacks, click handlers, key
/// answers, host callbacks, triggers, the answers of file writes), an exception ends that one
/// call and the game goes on with the next. The first fault of a given source and kind of
/// callback is logged as one error line naming the component (its type and its object) and
/// the callback; its repeats are not, so a component that throws every frame writes one
/// line, not sixty a second. Nothing here runs, or allocates, unless something threw.
/// </summary>
internal static class CallbackFaults
{
    /// <summary>Logs the fault of <paramref name="component"/>'s <paramref name="callback"/>, unless one was already logged.</summary>
    /// <param name="method">The method called by name, for a delayed call or a host callback.</param>
    public static void Report(Component component, GameCallback callback, Exception exception, string? method = null) =>
        Report(component, Describe(component), callback, exception, method);

    /// <summary>
    /// Logs the fault of a callback that belongs to <paramref name="source"/> (a component, the
    /// target of a tween...), named in the line as <paramref name="sourceName"/>, once per source and kind.
    /// </summary>
    public static void Report(object source, string sourceName, GameCallback callback, Exception exception, string? method = null)
    {
        if (!World.HasCurrent || World.Current.State<Logged>().FirstTime(source, callback))
        {
            var fault = Unwrapped(exception);
            var name = method is null ? CallbackName(callback) : $"{CallbackName(callback)} {method}";
            Debug.LogError($"The {name} of {sourceName} failed and was skipped; the game goes on ({fault.GetType().Name}: {LogText.Quote(fault.Message)}{Where(fault)}). Later faults of this call are not logged.");
        }
    }

    /// <summary>A component as the log names it: its type, and its object's name.</summary>
    public static string Describe(Component component) =>
        $"{component.GetType().Name} on '{component.SceneObject.Name}'";

    /// <summary>Whatever the runtime calls game code through: a component, a scene object or node, or anything else by its type.</summary>
    public static string Describe(object? source) => source switch
    {
        Component component => Describe(component),
        SceneObject sceneObject => $"'{sceneObject.Name}'",
        SceneNode node => $"'{node.SceneObject.Name}'",
        null => "(nothing)",
        _ => source.GetType().Name,
    };

    private static string CallbackName(GameCallback callback) => callback switch
    {
        GameCallback.Wake => "wake",
        GameCallback.Enabled => "enabled call",
        GameCallback.Disabled => "disabled call",
        GameCallback.Start => "start",
        GameCallback.PerFrame => "per-frame call",
        GameCallback.Destroyed => "destroyed call",
        GameCallback.DelayedCall => "delayed call",
        GameCallback.TimedRoutine => "timed routine",
        GameCallback.Tween => "tween callback",
        GameCallback.Click => "click handler",
        GameCallback.KeyAnswer => "key answer",
        GameCallback.HostCallback => "host callback",
        GameCallback.Trigger => "trigger call",
        GameCallback.WriteAnswer => "file write answer",
        _ => callback.ToString(),
    };

    // A call by name through reflection wraps the game's exception in one of its own.
    private static Exception Unwrapped(Exception exception) =>
        exception is TargetInvocationException { InnerException: { } inner } ? inner : exception;


    // The frame that threw, for the developer: the first line of the stack trace.
    private static string Where(Exception exception)
    {
        var trace = exception.StackTrace;
        if (string.IsNullOrEmpty(trace))
        {
            return string.Empty;
        }

        var end = trace.IndexOfAny(['\r', '\n']);
        return $", {(end < 0 ? trace : trace[..end]).Trim()}";
    }

    // The faults already logged in this world, per source and kind of callback. The table
    // holds its sources weakly, so a destroyed component that once threw is not kept alive.
    private sealed class Logged
    {
        private readonly ConditionalWeakTable<object, StrongBox<GameCallback>> logged = [];

        public bool FirstTime(object source, GameCallback callback)
        {
            var kinds = logged.GetOrCreateValue(source);
            if ((kinds.Value & callback) != 0)
            {
                return false;
            }

            kinds.Value |= callback;
            return true;
        }
    }
}
