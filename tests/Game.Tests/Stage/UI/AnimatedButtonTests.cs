/*
 * Runs the decoration in a widget scene and reads the animator's State integer to see which value
 * is showing. Make returns the button inactive, and a test starts the cycle by activating it.
 * Values and durations are parallel lists, paired by index.
 */
using Pellicore.Engine.Animation;
using Pellicore.Engine.Core;

namespace Pellicore.Game.Tests.Stage.UI;

/// <summary>The animated decoration's cycle of an animator's integer through values held for their own seconds.</summary>
public class AnimatedButtonTests
{
    [Fact]
    public void Each_value_is_held_for_its_own_seconds_then_the_cycle_starts_again()
    {
        using var scene = new WidgetScene();
        var (button, animator) = Make(scene, new[] { 1, 2 }, new[] { 2, 3 });
        button.SceneObject.SetActive(true);
        // Sampled away from the switch points: 1 until 2 s, then 2 until 5 s, then 1 again.
        var seen = new List<int>();
        float at = 0f;
        foreach (float t in new[] { 0.25f, 1.75f, 2.25f, 4.75f, 5.25f })
        {
            // Seconds advances by an amount, so the step is the gap since the last sample: 0.25,
            // then 1.5, then 0.5 and so on.
            scene.Seconds(t - at);
            at = t;
            seen.Add(animator.GetInteger("State"));
        }

        Assert.Equal(new[] { 1, 1, 2, 2, 1 }, seen);
    }

    [Fact]
    public void Zero_durations_and_a_short_list_of_durations_neither_hang_nor_read_past_the_list()
    {
        using var scene = new WidgetScene();
        // The third value has no duration, and the other two last no time at all. The cycle then
        // moves on once a frame between 4 and 5, and 6 is never shown.
        var (button, animator) = Make(scene, new[] { 4, 5, 6 }, new[] { 0, 0 });
        button.SceneObject.SetActive(true);
        scene.Frames(1);
        int first = animator.GetInteger("State");
        scene.Frames(1);
        Assert.NotEqual(first, animator.GetInteger("State"));
        scene.Frames(10);
        Assert.Empty(scene.Game.Errors);
        Assert.InRange(animator.GetInteger("State"), 4, 5);
    }

    private static (AnimatedButton Button, Animator Animator) Make(WidgetScene scene, int[] values, int[] durations)
    {
        var obj = new SceneObject("Button");
        // Held inactive so that the parameter name and both lists are filled before the button
        // starts.
        obj.SetActive(false);
        var animator = obj.AddComponent<Animator>();
        animator.Controller = new AnimatorController("Button").AddInt("State");
        var button = obj.AddComponent<AnimatedButton>();
        button.m_Paramater = "State";
        button.m_Values.AddRange(values);
        button.m_Durations.AddRange(durations);
        return (button, animator);
    }
}
