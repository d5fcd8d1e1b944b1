/*
 * Runs two headless hosts one after the other to follow the static instance: the first manager
 * takes it, a second is turned away, and disposing the host clears it.
 */
using MergeArena.Engine;
using Tovanil;

namespace MergeArena.Game.Tests.Foundation;

/// <summary>A manager is one per scene: it registers itself as it wakes and goes with its scene.</summary>
public sealed class SingletonTests
{
    private sealed class Manager : Singleton<Manager>
    {
        public int Awakened;
        protected override void OnSingletonAwake() => Awakened++;
    }

    [Fact]
    public void A_manager_registers_itself_a_second_one_goes_and_a_new_scene_has_none()
    {
        Manager first;
        using (var host = new HeadlessHost())
        {
            first = new GameObject("first").AddComponent<Manager>();
            var second = new GameObject("second").AddComponent<Manager>();
            host.Step();

            Assert.Same(first, Manager.I);
            // The second manager never reaches OnSingletonAwake, so its set-up code cannot run
            // twice in a scene.
            Assert.Equal((1, 0), (first.Awakened, second.Awakened));
            Assert.True(second.GameObject.IsDestroyed);
        }

        Assert.Null(Manager.I);
        using var next = new HeadlessHost();
        Assert.Null(Manager.I);
        var fresh = new GameObject("fresh").AddComponent<Manager>();
        // No step is run here: adding the component is enough to register it.
        Assert.Same(fresh, Manager.I);
        Assert.NotSame(first, fresh);
    }
}
