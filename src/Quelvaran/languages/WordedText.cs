using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>A label showing one catalog text (its placeholders filled from <see cref="args"/>), read again when the language changes.</summary>
public sealed class WordedText : Component, IWordsChanged
{
    public Text text;
    public string key;
    public object[] args;

    public void WordsChanged() => text.Value = args == null ? Words.Get(key) : Words.Format(key, args);
}
