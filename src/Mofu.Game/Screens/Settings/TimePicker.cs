/*
 * Lets the player pick a reminder time on an hour wheel and a minute wheel with steps of five
 * minutes. The constructor turns the wheels to the stored time, or to the default if they cannot
 * show it. Saving and going back share one path, which stores the time and then raises OnClose,
 * telling whether it differs from the time at opening.
 */
namespace Mofu.Game.Screens;

/// <summary>Two wheels for the time of the daily reminder. Leaving it by any way saves.</summary>
public sealed class TimePicker : DialogView
{
    private const float Pitch = 104;

    private static readonly string[] hours = [.. Enumerable.Range(0, 24).Select(hour => $"{hour:00}")];
    /// <summary>
    /// Twelve steps from 00 to 55; index 7, for example, is "35".
    /// </summary>
    private static readonly string[] minutes = [.. Enumerable.Range(0, 12).Select(step => $"{step * 5:00}")];

    private readonly string initialTime = PrefKeys.ReminderTime.Value;
    private readonly Carousel carouselHours = wheel(hours).Named("Hours");
    private readonly Carousel carouselMinutes = wheel(minutes).Named("Minutes");

    public TimePicker()
    {
        Add(new DialogFrame("SettingsReminderTime", width: 800)
        {
            new Row(Space.Small)
            {
                Panels.PaperWell().Backing(),
                Panels.LitCard().Sized(520, Pitch + 24).At(0, -6).Floating(),
                carouselHours,
                new Label(TextStyle.Title) { Text = ":" },
                carouselMinutes,
            }.With(row => row.Padding = new Vector2(60, 0)),
            Buttons.Primary("GenericSave", OnSaveTouched),
        });

        // A stored time such as "07:32" is not on the wheels, so they start at the default; saving
        // then counts as a change even if nothing was turned.
        if (!turnTo(initialTime))
            turnTo(PrefKeys.ReminderTime.Default);
    }

    public event OnTimePickerCloseEvent? OnClose;

    public void OnSaveTouched()
    {
        // Read before the closing begins, so the callback stores exactly the time selected at the
        // touch.
        string time = $"{hours[carouselHours.SelectedIndex]}:{minutes[carouselMinutes.SelectedIndex]}";
        CloseNow(() =>
        {
            PrefKeys.ReminderTime.Value = time;
            OnClose?.Invoke(didTimeChange: time != initialTime);
        });
    }

    public override void OnBack() => OnSaveTouched();

    private static Carousel wheel(string[] items)
    {
        // Items fade with distance: 0 is opaque, 1 gives 0.5, and from 1.6 on the floor of 0.2
        // holds.
        var carousel = new Carousel(Axis.Vertical, Pitch)
        {
            StyleItem = (item, distance) => item.Alpha = Math.Max(0.2f, 1 - Math.Abs(distance) / 2),
        };
        carousel.AddRange(items.Select(text => new Label(TextStyle.Title with { Size = 72 }) { Text = text }.Sized(220, Pitch)));
        return carousel.Sized(220, 5 * Pitch);
    }

    private bool turnTo(string time)
    {
        // Both parts must match a wheel text exactly, so "7:30" is refused for its missing zero.
        // Checking both first means that neither wheel moves on failure.
        if (time.Split(':') is not [var hour, var minute] || !hours.Contains(hour) || !minutes.Contains(minute))
            return false;

        carouselHours.Select(Array.IndexOf(hours, hour), animate: false);
        carouselMinutes.Select(Array.IndexOf(minutes, minute), animate: false);
        return true;
    }
}
