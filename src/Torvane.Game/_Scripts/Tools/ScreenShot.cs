using Brightfold.Torvane;
using Torvane.Engine;

/// <summary>
/// Developer keys: the middle pointer button saves a screenshot named after the level and
/// the screen size, Space stops scaled time and A starts it again. They act only once the
/// developer code has been entered in this run, so a player's stray key never freezes the game.
/// </summary>
public class ScreenShot : Component
{
    /// <summary>The folder under the data directory that holds one subfolder per screen size.</summary>
    public const string FolderName = GameInfo.ProductName + "_Screenshot";

    public bool usingSingleScreenShot;
    /// <summary>While set every key is ignored.</summary>
    public bool isShooting;

    protected override void OnFrame()
    {
        if (isShooting || !GameData.ShowDebugPanel) return;
        if (Input.MiddleButtonDown && usingSingleScreenShot) Shoot();
        if (Input.KeyDown(Key.Space)) Time.TimeScale = 0f;
        // Read last: Space and A together leave time running.
        if (Input.KeyDown(Key.A)) Time.TimeScale = 1f;
    }

    /// <summary>Saves the screen as a PNG in the screenshot folder of its size, inside the data directory.</summary>
    public void Shoot()
    {
        string size = ScreenSize();
        string directory;
        try
        {
            // The data directory is the player's own choice of place: used as it stands, whatever its name holds.
            directory = OwnFolder.Make(Storage.DataDirectory, FolderName, size);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Screenshot not saved: " + e.Message);
            return;
        }
        string fileName = FileName(GameData.LevelNum, size);
        FrameCapture.CaptureToFile(Path.Combine(directory, fileName));
        Log.Info("***Screenshot" + fileName + "***");
    }

    public void ShowTxt(string txt) => Log.Info("t---->" + txt);

    /// <summary>The screen size as "WIDTHxHEIGHT" in pixels.</summary>
    public static string ScreenSize()
    {
        Scene? scene = Scene.Current;
        return (scene?.ScreenWidth ?? 0) + "x" + (scene?.ScreenHeight ?? 0);
    }

    public static string FileName(int levelNum, string size) => "Level_" + levelNum + "_" + size + ".png";
}
