using System.Buffers.Binary;

namespace Mofu.Engine.Audio;

/// <summary>An Ogg Vorbis sound. It stays compressed; the mixer decodes it while it plays.</summary>
public sealed class AudioClip : IAsset<AudioClip>
{
    private const int PageHeaderLength = 27;
    private const int GranuleOffset = 6;
    private const int SampleRateOffset = 12;

    private readonly byte[] file;

    /// <exception cref="InvalidDataException">The file is not Ogg Vorbis.</exception>
    public AudioClip(string address, byte[] file)
    {
        this.file = file;
        Address = address;
        Name = Path.GetFileNameWithoutExtension(address);
        Length = readLength(file) ?? throw new InvalidDataException($"{address} is not an Ogg Vorbis file.");
    }

    public string Address { get; }

    /// <summary>The file's name, without folder and extension.</summary>
    public string Name { get; }

    /// <summary>In seconds.</summary>
    public float Length { get; }

    public static AudioClip Load(AssetCatalogue catalogue, string address) => new(address, catalogue.ReadBytes(address));

    public override string ToString() => Address;

    internal Stream Open() => new MemoryStream(file, writable: false);

    // Two numbers give the length: the rate in the first packet and the sample count on the last page.
    // Asking the decoder would have it unpack its code books for every clip of a level.
    private static float? readLength(ReadOnlySpan<byte> file)
    {
        var identification = file.IndexOf("\u0001vorbis"u8);
        var lastPage = file.LastIndexOf("OggS\0"u8);
        if (identification < 0 || lastPage <= identification + SampleRateOffset || lastPage + PageHeaderLength > file.Length)
            return null;

        var rate = BinaryPrimitives.ReadInt32LittleEndian(file[(identification + SampleRateOffset)..]);
        var samples = BinaryPrimitives.ReadInt64LittleEndian(file[(lastPage + GranuleOffset)..]);
        return rate > 0 && samples >= 0 ? (float)samples / rate : null;
    }
}
