/*
 * Checks how SingletonSceneComponent finds, makes, registers and destroys its one instance, and
 * that Singleton makes a plain object once. Get prefers the registered instance, then searches the
 * scene, and only then creates an object. Registration belongs to the current world, so it changes
 * when another world becomes current. Two managers cover both habits: RegisteringManager calls the
 * base wake, which registers it, while UnregisteredManager does not.
 */
using Arrowcube.Engine;

namespace Arrowcube.Game.Tests.Foundation;

public sealed class SingletonTests
{
    private readonly HeadlessHost host;

    /// <summary>
    /// xUnit creates the class anew for each test, so each starts in a new current world with
    /// nothing registered.
    /// </summary>
    public SingletonTests()
    {
        host = new HeadlessHost();
    }

    [Fact]
    public void Get_before_the_manager_woke_returns_the_scene_component()
    {
        RegisteringManager inScene = null!;
        RegisteringManager? found = null;
        // Get is called inside the build step, right after the component is added, and must find
        // it by search; a second root would mean that it made another.
        host.Build(() =>
        {
            inScene = SceneObject.Create("managers").AddComponent<RegisteringManager>();
            found = RegisteringManager.Get();
        });

        Assert.Same(inScene, found);
        Assert.Single(host.World.Roots);
    }

    [Fact]
    public void Get_finds_a_woken_manager_whose_wake_does_not_register()
    {
        var inScene = SceneObject.Create("level").AddComponent<UnregisteredManager>();
        Assert.Null(UnregisteredManager.Registered);

        Assert.Same(inScene, UnregisteredManager.Get());
        // Get also registers what its search found, although the manager's own wake did not.
        Assert.Same(inScene, UnregisteredManager.Registered);
    }

    [Fact]
    public void Get_without_a_manager_in_the_scene_makes_exactly_one_named_after_the_type()
    {
        var first = RegisteringManager.Get();
        var second = RegisteringManager.Get();

        Assert.Same(first, second);
        var created = Assert.Single(host.World.Roots);
        Assert.Equal(nameof(RegisteringManager), created.Name);
        Assert.Same(created, first.SceneObject);
        // A count of 1 shows that the second Get reused the instance and did not wake it again.
        Assert.Equal(1, first.Wakes);
    }

    [Fact]
    public void A_missing_manager_whose_wake_does_not_register_yields_nothing_but_is_found_next_time()
    {
        // Get creates the object but returns only what the wake registered, here nothing. The
        // object stays in the scene, so the next call finds it by search and makes no second one.
        Assert.Null(UnregisteredManager.Get());

        var made = Assert.Single(host.World.Roots).GetComponent<UnregisteredManager>();
        Assert.Same(made, UnregisteredManager.Get());
        Assert.Single(host.World.Roots);
    }

    [Fact]
    public void Destroy_with_nothing_registered_does_nothing()
    {
        var waiting = SceneObject.Create("level").AddComponent<UnregisteredManager>();

        // Destroy acts on the registered instance alone and does not search the scene, so the
        // waiting manager survives.
        UnregisteredManager.Destroy();
        host.RunFrame();

        Assert.True(waiting.IsAlive());
        Assert.Null(UnregisteredManager.Registered);
    }

    [Fact]
    public void After_Destroy_the_next_Get_searches_the_scene_again()
    {
        var spare = SceneObject.Create("spare").AddComponent<RegisteringManager>();
        // This one wakes after the spare and takes over the registration, so it is the one that
        // Destroy removes.
        var first = SceneObject.Create("first").AddComponent<RegisteringManager>();
        Assert.Same(first, RegisteringManager.Get());

        RegisteringManager.Destroy();
        // The destroyed object is gone only once a frame has run.
        host.RunFrame();

        Assert.False(first.IsAlive());
        Assert.Null(RegisteringManager.Registered);
        Assert.Same(spare, RegisteringManager.Get());
        Assert.Same(spare, RegisteringManager.Registered);
        Assert.Single(host.World.Roots);
    }

    [Fact]
    public void A_manager_whose_object_was_destroyed_counts_as_missing()
    {
        var first = RegisteringManager.Get();
        // The object is destroyed directly, without the singleton's own Destroy, so Get itself has
        // to notice that its instance is dead.
        SceneObject.Destroy(first.SceneObject);
        host.RunFrame();

        var second = RegisteringManager.Get();

        Assert.NotSame(first, second);
        Assert.True(second.IsAlive());
    }

    [Fact]
    public void Of_two_managers_that_register_the_last_to_wake_is_returned_and_both_live()
    {
        var early = SceneObject.Create("early").AddComponent<RegisteringManager>();
        var lateObject = SceneObject.Create("late");
        // An inactive object does not wake, which delays this manager's wake until it is switched
        // on, clearly after the early one.
        lateObject.SetActive(false);
        var late = lateObject.AddComponent<RegisteringManager>();
        lateObject.SetActive(true);

        Assert.Same(late, RegisteringManager.Get());
        Assert.True(early.IsAlive());
    }

    [Fact]
    public void A_new_world_has_no_registered_instance_and_the_first_keeps_its_own()
    {
        var registered = RegisteringManager.Get();
        UnregisteredManager.Get();
        Assert.NotNull(RegisteringManager.Registered);

        // Making a host also makes its world the current one, so the static lookups below no
        // longer see the first world's managers.
        var next = new HeadlessHost();

        Assert.Null(RegisteringManager.Registered);
        Assert.Null(UnregisteredManager.Registered);
        Assert.NotSame(registered, RegisteringManager.Get());

        // Switching worlds brings back the registration each one had; nothing is searched or made,
        // as only Registered is read.
        host.World.MakeCurrent();
        Assert.Same(registered, RegisteringManager.Registered);
        next.World.MakeCurrent();
        Assert.NotSame(registered, RegisteringManager.Registered);
    }

    [Fact]
    public void A_plain_singleton_is_made_on_first_use_only_and_then_kept()
    {
        // This count and the singleton are static and outlast a test, so the check for 0 holds
        // only while no other test uses Counted.
        Assert.Equal(0, Counted.Constructions);

        var first = Singleton<Counted>.Get();

        Assert.Same(first, Singleton<Counted>.Get());
        Assert.Equal(1, Counted.Constructions);
    }

    private sealed class RegisteringManager : SingletonSceneComponent<RegisteringManager>
    {
        /// <summary>
        /// Shows the inherited field without going through Get, which would search or create and so
        /// change what is being checked.
        /// </summary>
        public static RegisteringManager? Registered => m_Instance;

        public int Wakes { get; private set; }

        protected override void OnWake()
        {
            // This call performs the registration; without it the class would behave like
            // UnregisteredManager.
            base.OnWake();
            Wakes++;
        }
    }

    /// <summary>Like the level and screen managers: its own wake does not call the base.</summary>
    private sealed class UnregisteredManager : SingletonSceneComponent<UnregisteredManager>
    {
        public static UnregisteredManager? Registered => m_Instance;

        protected override void OnWake()
        {
        }
    }

    private sealed class Counted
    {
        public Counted() => Constructions++;

        public static int Constructions { get; private set; }
    }
}
