using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>An overlay that hands over to a follow-up object when its own animation has finished.</summary>
public class Notice : Component
{
    public SceneObject noticeComplete;

    /// <summary>Bound to the end of the overlay's animation.</summary>
    public void Complete()
    {
        noticeComplete.SetActive(true);
        Owner.SetActive(false);
    }
}
