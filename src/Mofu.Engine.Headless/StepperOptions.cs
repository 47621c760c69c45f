using Microsoft.Extensions.Time.Testing;

namespace Mofu.Engine.Headless;

/// <summary>The machine that a headless loop runs on.</summary>
public record StepperOptions
{
    /// <summary>A Wednesday at noon, well away from the end of a day, a week or a season.</summary>
    public static readonly DateTimeOffset UsualStart = new(2027, 3, 10, 12, 0, 0, TimeSpan.Zero);

    public int Seed { get; init; } = 1;

    /// <summary>The game's generator, for a test that chooses the draws; null seeds one from <see cref="Seed"/>.</summary>
    public Random? Random { get; init; }

    public int FrameRate { get; init; } = 30;

    /// <summary>Null starts a clock of the stepper's own at <see cref="UsualStart"/>.</summary>
    public FakeTimeProvider? Clock { get; init; }

    public AssetCatalogue Assets { get; init; } = Stepper.BundledAssets;
}
