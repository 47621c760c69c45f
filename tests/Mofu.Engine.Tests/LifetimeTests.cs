/*
 * Destroys nodes in the middle of their work and checks that they fall silent and can be
 * collected. Each test makes its own Stepper, sets waits, tweens or pointer input going, destroys
 * the nodes and then steps on, so that anything still attached would show itself. What is left
 * over is read from the loop's counters, from the stories the nodes recorded and from weak
 * references.
 */
using System.Runtime.CompilerServices;

namespace Mofu.Engine.Tests;

/// <summary>A destroyed node hears nothing more, and nothing holds it.</summary>
public class LifetimeTests
{
    [Fact]
    public void A_destroyed_node_moves_waits_and_updates_no_more()
    {
        using var stepper = new Stepper(new StepperOptions { FrameRate = 10 });
        // Taken before the node exists, so the end is compared with what the loop had open by
        // itself and not with zero.
        var (waits, tweens) = (stepper.Loop.OpenWaits, stepper.Loop.PlayingTweens);
        var node = stepper.Show(new Ticker());
        var heard = new List<string>();
        node.RotateTo(360, 1, Ease.Linear).Loop().Forget();
        new Sequence(node).AppendInterval(0.5).AppendCallback(() => heard.Add("callback")).Forget();
        after(node.Delay(0.5), "delay");
        after(node.RealDelay(0.5), "real delay");
        after(node.WaitFrames(5), "frames");
        after(node.WaitUntil(() => node.Updates > 5), "until");
        // Two frames at ten a second are 0.2 s: everything has begun, but nothing is due before
        // 0.5 s.
        stepper.Step(2);
        node.Destroy();
        stepper.Step();
        var (rotation, updates) = (node.Rotation, node.Updates);
        // Long enough for each wait above to have run out had it lived on.
        stepper.Wait(2);

        Assert.Equal(
            (rotation, updates, "", waits, tweens),
            (node.Rotation, node.Updates, string.Join(", ", heard), stepper.Loop.OpenWaits, stepper.Loop.PlayingTweens));

        // Notes a wait only if it ran to its end, so one cancelled by the destruction leaves no
        // entry. The scheduler needs a current synchronization context and throws without one, so
        // the Stepper has to exist first.
        void after(Task wait, string name) => wait.ContinueWith(
            _ => heard.Add(name), CancellationToken.None, TaskContinuationOptions.OnlyOnRanToCompletion,
            TaskScheduler.FromCurrentSynchronizationContext()).Forget();
    }

    // The pointer rests on a control, or drags one, when the control goes: the host's cursor and the next
    // movement must not still answer to it.
    [Fact]
    public void A_destroyed_control_hears_no_more_of_the_pointer()
    {
        using var stepper = new Stepper();
        var hovered = stepper.Show(new PointerDiary(drags: true).Sized(200));
        stepper.Loop.Input.MovePointer(Vector2.Zero);
        hovered.Destroy();
        stepper.Step();
        bool overControl = stepper.Loop.Input.IsOverControl;
        stepper.Loop.Input.MovePointer(new Vector2(300, 0));

        var dragged = stepper.Show(new PointerDiary(drags: true).Sized(200));
        stepper.Loop.Input.Press(Vector2.Zero);
        stepper.Loop.Input.MovePointer(new Vector2(100, 0));
        dragged.Destroy();
        stepper.Step();
        stepper.Loop.Input.MovePointer(new Vector2(150, 0));
        stepper.Loop.Input.Release(new Vector2(150, 0));

        // The release in the story comes before the first drag step: it is the press giving way to
        // the drag, not the Release call above. A movement of 50 more after the destruction would
        // have added another drag.
        Assert.Equal(
            (false, "hover on", "hover on, press, drag start (100, 0), release, drag (100, 0), hover off"),
            (overControl, hovered.Story, dragged.Story));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Nothing_holds_a_destroyed_page_that_was_typed_in_pressed_or_dragged_and_moving(bool drags)
    {
        using var stepper = new Stepper();
        var held = showBusyPage(stepper, drags);
        stepper.Step(2);
        stepper.Stage.DestroyChildren();
        stepper.Step(2);
        // The second collection takes what the first one only queued for finalizing.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        // Joins the survivors themselves, so a failure names the node that is still held.
        Assert.Equal("", string.Join(", ", held.Where(node => node.IsAlive).Select(node => node.Target)));
        Assert.Equal(0, stepper.Loop.Input.ListenerCount);
    }

    // Built apart so that no local of the test keeps the page alive.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference[] showBusyPage(Stepper stepper, bool drags)
    {
        var field = new TextField(new TextFormat()).Sized(400, 80).At(0, 300);
        var handle = new PointerDiary(drags: true).Sized(200).Named("handle");
        var page = stepper.Show(new Node { field, handle }.Filling());
        stepper.ClickAt(field.StageBounds.Centre);
        stepper.Loop.Input.Type("mofu");
        // Never released, so the page is destroyed with the pointer still down on the handle, or
        // dragging it.
        stepper.Loop.Input.Press(Vector2.Zero);
        if (drags)
            stepper.Loop.Input.MovePointer(new Vector2(100, 0));
        // Five seconds outlast the few frames the test runs, so the tween and the wait are still
        // open when the page goes.
        handle.ScaleTo(2, 5).Forget();
        handle.Delay(5).Forget();
        // Only weak references leave this method; returning or storing a node would keep it alive
        // and fail the test.
        return [new(page), new(field), new(handle)];
    }

    private sealed class Ticker : Node
    {
        public int Updates { get; private set; }

        protected override void OnUpdate() => Updates++;
    }
}
