/*
 * Checks the two directions of the host bridge. Post queues a message by object and method name,
 * which is delivered at the start of the next frame to a method marked HostCallback, while Call
 * goes straight to the host application and returns its answer. Receiver notes each event with its
 * frame number, so one list shows both what arrived and in which order.
 */
namespace Arrowcube.Engine.Tests.Core;

public sealed class HostBridgeTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly LogCapture log = new();
    private readonly Receiver receiver;

    public HostBridgeTests()
    {
        receiver = SceneObject.Create("AndroidInterface").AddComponent<Receiver>();
        // A first entry from the setup, so the expected lists show that messages arrive after it
        // and on this very receiver.
        receiver.Heard.Add("created");
    }

    public void Dispose() => log.Dispose();

    [Fact]
    public void A_message_is_delivered_at_the_start_of_the_next_frame()
    {
        host.World.HostBridge.Post("AndroidInterface", nameof(Receiver.OnAdPlayed));
        Assert.Equal(["created"], receiver.Heard);

        host.RunFrame();

        // Delivery comes before the components' own frame step, but the frame count has already
        // moved on, so both entries carry 1.
        Assert.Equal(["created", "OnAdPlayed@1", "frame@1"], receiver.Heard);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_text_argument_reaches_a_callback_that_takes_one()
    {
        host.World.HostBridge.Post("AndroidInterface", nameof(Receiver.OnReward), "coins");
        // Posting without an argument still reaches a method that takes text; the entry then has
        // nothing between the name and the frame.
        host.World.HostBridge.Post("AndroidInterface", nameof(Receiver.OnReward));

        host.RunFrame();

        Assert.Equal(["created", "OnReward coins@1", "OnReward @1", "frame@1"], receiver.Heard);
    }

    [Theory]
    [InlineData("AndroidInterface", nameof(Receiver.Undeclared))]
    [InlineData("AndroidInterface", "NoSuchMethod")]
    [InlineData("AndroidInterface", nameof(Receiver.TakesANumber))]
    [InlineData("Nobody", nameof(Receiver.OnAdPlayed))]
    [InlineData("Sleeping", nameof(Receiver.OnAdPlayed))]
    public void A_message_to_an_undeclared_method_or_unknown_object_is_logged_and_dropped(string objectName, string method)
    {
        // Made for every case but addressed in the last one, where the object exists and has the
        // method, yet is inactive. The other cases fail for a missing attribute, an unknown
        // method, a parameter that is not text and an unknown object.
        var sleeping = SceneObject.Create("Sleeping");
        sleeping.AddComponent<Receiver>();
        sleeping.SetActive(false);
        host.World.HostBridge.Post(objectName, method);

        host.RunFrame();

        Assert.Equal(["created", "frame@1"], receiver.Heard);
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains(method, line.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_message_posted_during_delivery_waits_for_the_next_frame()
    {
        // Posts from inside a callback, while the queue is being delivered. The new message must
        // wait for frame 2, so a callback that keeps posting cannot hold up a single frame.
        receiver.PostOnAdPlayed = () => host.World.HostBridge.Post("AndroidInterface", nameof(Receiver.OnReward), "later");
        host.World.HostBridge.Post("AndroidInterface", nameof(Receiver.OnAdPlayed));

        host.RunFrames(2);

        Assert.Equal(["created", "OnAdPlayed@1", "frame@1", "OnReward later@2", "frame@2"], receiver.Heard);
    }

    [Fact]
    public void A_call_reaches_the_host_by_name_and_returns_its_answer()
    {
        var application = new RecordingHost();
        // With no host set, a call quietly gives null, so game code can make it without checking
        // first.
        Assert.Null(host.World.HostBridge.Call("ContactUsControl"));

        host.World.HostBridge.Host = application;

        Assert.Equal(true, host.World.HostBridge.Call("ContactUsControl", "first", 2));
        var call = Assert.Single(application.Calls);
        Assert.Equal("ContactUsControl", call.Method);
        Assert.Equal(["first", 2], call.Arguments);
    }

    private sealed class Receiver : Component, IPerFrame
    {
        public List<string> Heard { get; } = [];

        public Action? PostOnAdPlayed;

        [HostCallback]
        public void OnAdPlayed()
        {
            Heard.Add($"{nameof(OnAdPlayed)}@{Clock.FrameCount}");
            PostOnAdPlayed?.Invoke();
        }

        [HostCallback]
        public void OnReward(string what) => Heard.Add($"{nameof(OnReward)} {what}@{Clock.FrameCount}");

        /// <summary>
        /// Marked as a callback, so it is the number parameter alone that makes the bridge refuse
        /// it.
        /// </summary>
        [HostCallback]
        public void TakesANumber(int number) => Heard.Add($"{nameof(TakesANumber)} {number}");

        public void Undeclared() => Heard.Add(nameof(Undeclared));

        void IPerFrame.OnFrame() => Heard.Add($"frame@{Clock.FrameCount}");
    }

    private sealed class RecordingHost : IHostApplication
    {
        public List<(string Method, object?[] Arguments)> Calls { get; } = [];

        public object? Call(string method, object?[] arguments)
        {
            Calls.Add((method, arguments));
            return true;
        }
    }
}
