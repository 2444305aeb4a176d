/*
 * Verifies that state reached through the game's static members belongs to the current world. One
 * test builds two worlds on one thread and switches between them with MakeCurrent. Another runs a
 * world on each of two threads at once. The last uses reflection to look for static fields that
 * could be assigned and so be shared between worlds. Building a MainSceneRig makes its world
 * current for the calling thread, so the order of construction decides which game the static
 * members act on.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using Arrowcube.Engine;
using Arrowcube.Game.Tests.Screens;
using QuorSystems;

namespace Arrowcube.Game.Tests.Foundation;

/// <summary>Every world is a game of its own: what one changes through the game's static members, no other sees.</summary>
public sealed class WorldStateTests
{
    [Fact]
    public void A_second_world_after_the_first_starts_a_fresh_game_and_the_first_keeps_its_own()
    {
        using var first = new MainSceneRig();
        // Taken now because the static members will point at the second game once that is built.
        var (firstScreens, firstLevels) = (first.Screens, first.Levels);
        var escapes = 0;
        firstScreens.AddCoins(120);
        firstScreens.AddBomb(2);
        UIManager.gameState = UIManager.GameState.SHOP;
        Block.onBlockEscaped += () => escapes++;
        // Raises the first game's level from 0 to 1, which gives the later comparison its starting
        // point.
        UIManager.onLevelCompleteSet?.Invoke();
        Assert.Equal(1, firstLevels.level);

        using var second = new MainSceneRig();

        Assert.Same(second.World, World.Current);
        Assert.Equal((0, 0, UIManager.GameState.MENU), (UIManager.COINS, UIManager.BOMB, UIManager.gameState));
        Assert.Null(Block.onBlockEscaped);
        Assert.Equal(0, second.Levels.level);
        UIManager.onLevelCompleteSet?.Invoke();
        // Both levels are 1 only if the second raise reached the second game alone; with shared
        // handlers the first would stand at 2.
        Assert.Equal((1, 1), (firstLevels.level, second.Levels.level));
        Assert.NotSame(firstScreens, second.Screens);

        // Nothing is restored by hand: switching the current world is enough for the static
        // members to show 120 coins, 2 bombs and the shop again.
        first.World.MakeCurrent();
        Assert.Equal((120, 2, UIManager.GameState.SHOP), (UIManager.COINS, UIManager.BOMB, UIManager.gameState));
        Block.onBlockEscaped?.Invoke();
        Assert.Equal(1, escapes);
        Assert.Same(firstScreens, UIManager.Get());
    }

    [Fact]
    public void Two_worlds_on_two_threads_at_once_each_play_their_own_game()
    {
        const int Rounds = 40;
        // Holds each thread until both worlds exist, so that the rounds overlap instead of running
        // one game after the other.
        using var bothBuilt = new Barrier(2);
        // Each thread writes only its own slot, and the slots are read after both joins, so no
        // lock is needed.
        var results = new (int Coins, int Bombs, int Escapes, string? Failure)[2];
        var threads = Enumerable.Range(0, 2).Select(index => new Thread(() =>
        {
            // An unhandled exception on a plain thread would end the process. Its text is stored
            // instead and appears in the final comparison.
            try
            {
                using var rig = new MainSceneRig();
                var escapes = 0;
                Block.onBlockEscaped += () => escapes++;
                bothBuilt.SignalAndWait();
                for (var round = 0; round < Rounds; round++)
                {
                    // Each round lets the other thread's world step in between.
                    rig.Screens.AddCoins(index + 1);
                    // Thread 0 adds a bomb in rounds 0, 4, up to 36 and thread 1 in rounds 1, 5,
                    // up to 37: ten each, but in different rounds.
                    if (round % 4 == index)
                    {
                        rig.Screens.AddBomb(1);
                    }

                    Block.onBlockEscaped?.Invoke();
                    rig.Host.RunFrame();
                    Thread.Yield();
                }

                Assert.Same(rig.World, World.Current);
                results[index] = (UIManager.COINS, UIManager.BOMB, escapes, null);
            }
            catch (Exception exception)
            {
                results[index] = (0, 0, 0, exception.ToString());
            }
        })).ToArray();

        foreach (var thread in threads)
        {
            thread.Start();
        }

        foreach (var thread in threads)
        {
            thread.Join();
        }

        // With 40 rounds the threads end with 40 and 80 coins, 10 bombs each and 40 escapes each.
        // A leak between worlds would change these sums.
        Assert.Equal(
            [(Rounds, Rounds / 4, Rounds, (string?)null), (2 * Rounds, Rounds / 4, Rounds, null)],
            results);
    }

    public static TheoryData<string> Assemblies => [typeof(World).Assembly.GetName().Name!, typeof(UIManager).Assembly.GetName().Name!];

    // A static field that can be assigned is state shared by every world in the process: the
    // game keeps such state in the world instead. The world itself holds the per-thread
    // pointer to the current world and the count of state types.
    [Theory]
    [MemberData(nameof(Assemblies))]
    public void No_type_of_the_runtime_or_the_game_keeps_an_assignable_static_field(string assemblyName)
    {
        var assembly = AppDomain.CurrentDomain.GetAssemblies().Single(candidate => candidate.GetName().Name == assemblyName);
        const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        // Readonly and const fields are left out because they cannot be assigned again. Whatever
        // remains is listed as type and field name, so a failure names the field to move into the
        // world.
        var assignable = assembly.GetTypes()
            .Where(type => type != typeof(World) && !type.IsDefined(typeof(CompilerGeneratedAttribute)))
            .SelectMany(type => type.GetFields(Statics).Select(field => (Type: type, Field: field)))
            .Where(entry => !entry.Field.IsInitOnly && !entry.Field.IsLiteral)
            .Select(entry => $"{entry.Type.FullName}.{entry.Field.Name}")
            .ToList();

        Assert.Empty(assignable);
    }
}
