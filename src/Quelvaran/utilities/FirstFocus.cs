using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>A button that takes the pad's focus first when its screen, panel or dialog opens.</summary>
public interface IFirstFocus
{
    bool TakesFocusFirst { get; }
}

/// <summary>Marks the button that a screen's focus starts on (the title's Play, a dialog's safe answer).</summary>
public class FirstFocus : Component, IFirstFocus
{
    public bool TakesFocusFirst => true;
}
