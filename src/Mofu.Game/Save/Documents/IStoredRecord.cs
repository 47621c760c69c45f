namespace Mofu.Game.Save;

/// <summary>A record that fills one document and repeats that document's id.</summary>
public interface IStoredRecord
{
    string? FID { get; set; }
}
