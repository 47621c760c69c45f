namespace Mofu.Engine.Assets;

/// <summary>Holds something loaded from the catalogue until it is released.</summary>
public sealed class AssetHandle<T>(T value) : IDisposable where T : class
{
    private T? value = value;

    public T Value => value ?? throw new ObjectDisposedException(nameof(AssetHandle<>));

    public void Release() => value = null;

    public void Dispose() => Release();
}
