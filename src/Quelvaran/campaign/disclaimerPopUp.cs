using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>
/// The disclaimer panel, shown on every visit until the player closes it once; closing leaves a marker file in
/// the data folder. Left alone, it hides itself after 45 s of game time.
/// </summary>
public class disclaimerPopUp : Component
{
    public string savefilename = "/playerInfo1.dat";
    public SceneObject canva;
    public float time;

    private string MarkerPath => EngineCore.Current.Data.PathOf(savefilename);

    protected override void OnStart()
    {
        // the marker holds no progress (that is the stored settings file): the line says what it is for
        bool seen = Files.Exists(MarkerPath);
        Log.Write("disclaimer marker: " + MarkerPath + (seen ? " (present: the disclaimer stays closed)" : " (absent: the disclaimer shows)"));
        canva.SetActive(!seen && !GameOptions.SkipFirstRunOverlays);
    }

    protected override void OnFrame()
    {
        time += Time.Delta;
        if (time > 45f) canva.SetActive(false);
    }

    public void closePopUp()
    {
        var path = MarkerPath;
        FileStream file = null;
        try
        {
            file = Files.Create(path);
            if (file == null) Log.Write("error");
            else ObjectSerializer.Serialize(file, new DisclaimerRecord { savefilename = savefilename, time = time });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Write("error");
        }
        finally
        {
            file?.Dispose();
        }
        Log.Write("Saved on : " + path);
        canva.SetActive(false);
    }

    /// <summary>What the marker file holds: the overlay's own state (nothing reads it back).</summary>
    public class DisclaimerRecord
    {
        public string savefilename;
        public float time;
    }
}
