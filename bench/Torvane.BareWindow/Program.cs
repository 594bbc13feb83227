using System.Numerics;
using Raylib_cs;
using Torvane.Desktop;

// The floor under the game's window: the same library, window flags and pacing, and a frame of
// the least a game draws (a clear, one rectangle, one line of text). bench/window measures the
// game's CPU a frame over this one's.
//
//   Torvane.BareWindow [--window WxH] [--frames N]     (default 562x1000, until closed)
int width = 562, height = 1000, frames = 0;
for (int i = 0; i < args.Length; i++)
{
    string? value = i + 1 < args.Length ? args[i + 1] : null;
    switch (args[i])
    {
        case "--window" when value is not null && TryShape(value, out width, out height):
        case "--frames" when value is not null && int.TryParse(value, out frames) && frames > 0:
            i++;
            break;
        default:
            Console.Error.WriteLine($"Torvane.BareWindow: unknown or bad option '{args[i]}'; options: --window WxH, --frames N");
            return 2;
    }
}

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
Raylib.InitWindow(width, height, "Torvane bare window");
if (!Raylib.IsWindowReady())
{
    Console.Error.WriteLine("Torvane.BareWindow: the window did not open");
    return 1;
}
// As in the game: Raylib's own wait spins, the host's pacer sleeps.
Raylib.SetTargetFPS(0);
var pacer = new FramePacer();
var background = new Color(38, 44, 66, 255);
var box = new Color(232, 170, 64, 255);
for (int frame = 0; (frames == 0 || frame < frames) && !Raylib.WindowShouldClose(); frame++)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(background);
    Raylib.DrawRectangleRec(new Rectangle(width * 0.25f, height * 0.4f, width * 0.5f, height * 0.2f), box);
    Raylib.DrawTextEx(Raylib.GetFontDefault(), "Torvane bare window", new Vector2(20, 20), 30, 3, Color.RayWhite);
    Raylib.EndDrawing();
    pacer.Wait(60);
}
Raylib.CloseWindow();
return 0;

static bool TryShape(string text, out int w, out int h)
{
    w = h = 0;
    string[] parts = text.Split('x');
    return parts.Length == 2 && int.TryParse(parts[0], out w) && int.TryParse(parts[1], out h) && w > 0 && h > 0;
}
