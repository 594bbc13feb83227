#pragma warning disable RS0030 // makes the folder the screenshots are saved in
using Brightfold.Torvane;
using Torvane.Engine;

/// <summary>
/// Developer keys: the middle pointer button saves a screenshot named after the level and
/// the screen size, Space stops scaled time and A starts it again.
/// </summary>
public class ScreenShot : Component
{
    public bool usingSingleScreenShot;
    /// <summary>While set every key is ignored.</summary>
    public bool isShooting;

    protected override void OnFrame()
    {
        if (isShooting) return;
        if (Input.MiddleButtonDown && usingSingleScreenShot) Shoot();
        if (Input.KeyDown(Key.Space)) Time.TimeScale = 0f;
        // Read last: Space and A together leave time running.
        if (Input.KeyDown(Key.A)) Time.TimeScale = 1f;
    }

    /// <summary>Saves the screen as a PNG in the screenshot folder of its size.</summary>
    public void Shoot()
    {
        string size = ScreenSize();
        // The data directory stands for the application's data path, so the folder lands inside it.
        string directory = Directory(Storage.DataDirectory + "/", GameInfo.ProductName, size);
        System.IO.Directory.CreateDirectory(directory);
        string fileName = FileName(GameData.LevelNum, size);
        FrameCapture.CaptureToFile(directory + "/" + fileName);
        Log.Info("***Screenshot" + fileName + "***");
    }

    public void ShowTxt(string txt) => Log.Info("t---->" + txt);

    /// <summary>The screen size as "WIDTHxHEIGHT" in pixels.</summary>
    public static string ScreenSize()
    {
        Scene? scene = Scene.Current;
        return (scene?.ScreenWidth ?? 0) + "x" + (scene?.ScreenHeight ?? 0);
    }

    /// <summary>
    /// The folder for one screen size: the data path with every "/Assets" made "/", then the
    /// product name with "_Screenshot/" and the size. A data path ending in "/Assets" thus puts
    /// the folder beside it; any other path is used as it stands.
    /// </summary>
    public static string Directory(string dataPath, string productName, string size)
        => dataPath.Replace("/Assets", "/") + productName + "_Screenshot/" + size;

    public static string FileName(int levelNum, string size) => "Level_" + levelNum + "_" + size + ".png";
}
