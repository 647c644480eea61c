/*
 * Checks that a component can be saved to the data folder and read back: its plain fields go into
 * the file as JSON, while its reference to a scene object is left out.
 */
namespace Quelvaran.Engine.Tests;

public class FilesTests
{
    private sealed class Popup : Component
    {
        public string savefilename = "/playerInfo1.dat";
        public float count = 12.5f;
        public SceneObject canva;
        public Text label;
        public Sprite[] pictures = { new("p", new Picture("p", 2, 2)) };
    }

    [Fact]
    public void AComponentWritesItsPlainStateIntoAFileInTheDataFolder()
    {
        Popup popup = null;
        using var host = TestWorld.Start(() =>
        {
            var o = new SceneObject("popup");
            popup = o.AddComponent(new Popup { canva = o });
            popup.label = new SceneObject("label", o).AddComponent(new Text { Value = "hi" });
        });
        // Joined with + because the name starts with a slash; Path.Combine would take it as a
        // rooted path and drop the data folder.
        var path = Files.PersistentDataPath + popup.savefilename;
        Assert.False(Files.Exists(path));
        // The stream must be closed before the file is read back below, hence the using.
        using (var file = Files.Create(path)) ObjectSerializer.Serialize(file, popup);
        Assert.True(Files.Exists(path));
        var json = File.ReadAllText(path);
        Assert.Contains("playerInfo1.dat", json);
        Assert.Contains("12.5", json);
        Assert.DoesNotContain("canva", json);
        using (var file = File.OpenRead(path))
            Assert.Equal(12.5f, ObjectSerializer.Deserialize<Popup>(file).count);
    }
}
