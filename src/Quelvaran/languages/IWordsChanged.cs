namespace Quelvaran;

/// <summary>A component that shows catalog texts it built itself: it builds them again when the language changes.</summary>
public interface IWordsChanged
{
    void WordsChanged();
}
