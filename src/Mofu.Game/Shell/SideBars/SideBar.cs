namespace Mofu.Game.Shell;

/// <summary>Buttons down one edge of the scenery, which slide in and out one after another.</summary>
public abstract class SideBar : Node
{
    private const float RestX = 454;
    private const float OutX = 660;
    private const float Overshoot = 75;
    private const float FirstY = 768;
    private const float Pitch = 158;

    private readonly float side;
    private Tween? slidingAnimation;
    private bool isIn;

    protected SideBar(bool isLeft = false)
    {
        side = isLeft ? -1 : 1;
        Active = false;
    }

    public virtual void SetVisible(bool value, bool immediately)
    {
        if (isIn == value && !immediately)
            return;

        slidingAnimation?.Complete();
        (isIn, Active, Interactable) = (value, true, value);
        var slide = new Sequence(this);
        for (int i = 0; i < Children.Count; i++)
        {
            var (button, turn) = (Children[i], side * (RestX - Overshoot));
            if (value)
                slide.Insert(0.15 * i, button.MoveXTo(turn, 0.25).Then(button.MoveXTo(side * RestX, 0.15)));
            else
                slide.Insert(0.1 * i, button.MoveXTo(turn, 0.15).Then(button.MoveXTo(side * OutX, 0.15)));
        }

        slidingAnimation = slide.OnComplete(() => Active = value);
        if (immediately)
            slidingAnimation.Complete();
    }

    /// <summary>Plays a feature's conversation if the player has not heard it yet, and completes it when it closes.</summary>
    protected static bool Introduce(ConversationType tutorial, Action onClosed)
    {
        if (TutorialManager.Instance.DidCompleteTutorial(tutorial))
            return false;

        OverlayManager.Instance.ShowOverlay(tutorial, () =>
        {
            TutorialManager.Instance.CompleteTutorial(tutorial);
            onClosed();
        });
        return true;
    }

    /// <summary>Adds a button; place 0 is the top one.</summary>
    protected SideButton AddButton(int place, string name, string icon, string term, Action onClick) =>
        new SideButton(name, icon, term, onClick, isOnRight: side > 0).At(side * OutX, FirstY - place * Pitch).With(Add);
}
