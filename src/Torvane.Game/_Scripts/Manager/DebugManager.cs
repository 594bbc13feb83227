using Brightfold.Torvane;
using Torvane.Engine;

/// <summary>
/// Developer switches of the scene: whether the log writes at all, and the D key that wipes
/// the preferences store (the typed save file stays). The key acts only once the developer code
/// has been entered in this run: a player's stray key never wipes progress.
/// </summary>
public class DebugManager : BaseFuncManager
{
    public const string DeleteAllLine = "DeleteAll:------------------------------------";

    public bool logEnabled = true;

    protected override void OnFirstFrame() => Log.Enabled = logEnabled;

    protected override void OnFrame()
    {
        // A d typed into a text field (the developer panel's level field) never comes here: the field takes the keys.
        if (!GameData.ShowDebugPanel || !Input.KeyDown(Key.D)) return;
        Log.Info(DeleteAllLine);
        // The running game keeps its state; wiped values read as their defaults from now on.
        Storage.Prefs.DeleteAll();
    }
}
