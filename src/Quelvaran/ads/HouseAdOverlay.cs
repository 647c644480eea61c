using Quelvaran.Engine;

namespace Quelvaran;

public class HouseAdOverlay : Component
{
    public bool IsShowing;
    public static HouseAdOverlay Build() => new SceneObject("HouseAd").AddComponent<HouseAdOverlay>();
    public void Present(HouseAdKind kind, Action<int> rewarded) { }
}
