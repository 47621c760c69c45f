namespace Mofu.Game.Core;

/// <summary>A key of the preferences file with its type and default. Reading touches memory only.</summary>
public sealed class Pref<T>(string key, Func<T> makeDefault) where T : notnull
{
    public Pref(string key, T defaultValue) : this(key, () => defaultValue) { }

    public string Key => key;

    public T Default => makeDefault();

    public bool IsSet => MofuSharedPrefs.Instance.HasKey(key);

    public T Value
    {
        get => MofuSharedPrefs.Instance.GetValueOrDefault(key, makeDefault());
        set => MofuSharedPrefs.Instance.AddOrUpdateValue(key, value);
    }

    public static implicit operator string(Pref<T> pref) => pref.Key;
}
