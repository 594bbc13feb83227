using System.Numerics;
using Brightfold.Torvane;
using Brightfold.Torvane.Content;
using Torvane.Engine;

namespace Torvane.Game.Tests._MainScripts;

/// <summary>
/// A small board built from axial coordinates with the managers the board talks to (tuning,
/// skins, sounds, pools, generator, level root, game state), but no level file and no HUD.
/// Sounds played are recorded by name; the generator deals single gears of the window's
/// lowest grade so that waves never crowd a test board.
/// </summary>
public sealed class BoardFixture : IDisposable
{
    private readonly GameFixture game;
    private readonly Dictionary<(int, int), Hexa> cells = new();
    private readonly SoundLog sounds = new();

    /// <param name="ads">An advertising SDK to install before the managers start (after the fixture's reset).</param>
    public BoardFixture(bool limitConf = false, int seed = 1, AdvertisingSdk? ads = null)
    {
        game = new GameFixture(seed);
        if (ads is not null) AdvertisingSdk.Current = ads;
        Logs = Log.Capture();
        AudioOutput.Current = sounds;
        GameManager.GameState = GameState.Playing;
        GameManager.FailType = FailType.Time;

        var managers = SceneObject.Create("Managers");
        Config = managers.AddComponent<GlobalConfigMgr>();
        Config.innerRadius = 0.4f;
        Config.hexaError = 0.1f;
        Config.limitConf = limitConf;
        Config.gearIntegralTime = 1f;
        Config.gearConfMoveTime = 0.2f;
        Config.gearConfScaleTime = 0.2f;
        Config.gearConfMinSize = 0.6f;
        Config.gearShowTime = 0.1f;
        Config.gearMinSize = 1.15f;
        Config.gearMaxSize = 1.3f;
        Config.gearRefreshTime = 0.1f;
        Config.failWaitTime = 100f;
        Config.GlobalConfig = new GlobalConfig
        {
            NormalMaterial = new Material("Normal"), LockMaterial = new Material("Lock"),
            ComboColor = Color.Yellow, Combo1Color = Color.White, Combo2Color = Color.Red,
        };
        SkinTable.Fill(managers.AddComponent<SkinManager>());

        var audio = SceneObject.Create("AudioManager", managers.Transform);
        var fx = SceneObject.Create(NameCode.ObjEffectAudioSource, audio.Transform);
        for (int i = 0; i < 4; i++) SceneObject.Create("EffectAudio" + (i + 1), fx.Transform).AddComponent<AudioSource>();
        SceneObject.Create(NameCode.ObjBgmAudioSource, audio.Transform);
        SoundBank.Fill(audio.AddComponent<AudioResource>());
        GameData.MusicSwitch = 0;
        audio.AddComponent<AudioManager>();

        // Detached until its pools are listed: the manager builds them when it is created.
        var pools = new SceneObject("Pools").AddComponent<ZPoolManager>();
        pools.pools = new[]
        {
            new Pool { template = BoardTemplates.Gear(), size = 4 },
            new Pool { template = BoardTemplates.GearGroup(), size = 3 },
            new Pool { template = BoardTemplates.GearEffect(), size = 2 },
            new Pool { template = LineTemplate, size = 1 },
        };
        pools.Transform.SetParent(managers.Transform, false);

        var sdk = managers.AddComponent<SDKManager>();
        sdk.Init(null);
        var gm = new SceneObject("GameManager").AddComponent<GameManager>();
        gm.Enabled = false; // registered, but its first frame would start the whole game
        game.Scene.AddRoot(gm.SceneObject);
        managers.AddComponent<LevelManager>();
        Factory = managers.AddComponent<GearFactory>();

        var root = SceneObject.Create("Level");
        Level = root.AddComponent<LevelMessage>();
        Level.levelConfig.gearGradeConfig = new GearGradeConfig
        {
            scopeNum = 5, oneWaveNum = 5,
            gearGradeControls = { new() { probability = 1f, minNum = 0, maxNum = 99 }, new() { probability = 0f, minNum = 0, maxNum = 99 } },
        };
        Level.levelConfig.gearNumConfig = new GearNumConfig
        {
            oneWaveNum_num = 5, gearNumControls = { new() { probability = 1f, minNum = 0, maxNum = 99 } },
        };
        Level.maxGrade = 5;
        var slots = SceneObject.Create("CreateGearManger", root.Transform);
        for (int i = 0; i < 3; i++)
        {
            var slot = SceneObject.Create("Slot" + i, slots.Transform);
            slot.Transform.Position = new Vector3(-3 + 3 * i, 0, -6);
            Level.targetPosList.Add(slot.Transform.Position);
        }
        Level.createParent = slots.Transform;
        Board = SceneObject.Create("HexaManager", root.Transform).AddComponent<HexaManager>();
        Level.HexaManager = Board;
        LevelManager.Instance.CurrentLevelMessage = Level;
        Factory.levelMessage = Level;
        Factory.moveSpeed = 0.1f;
        Factory.Init();
        Factory.targetPosList = new List<Vector3>(Level.targetPosList);
    }

    private static readonly SceneObject LineTemplate = MakeLine();

    private static SceneObject MakeLine()
    {
        var line = new SceneObject(NameCode.PoolLine);
        line.AddComponent<LineRenderer>().Enabled = false;
        return line;
    }

    public GlobalConfigMgr Config { get; }
    public GearFactory Factory { get; }
    public LevelMessage Level { get; }
    public HexaManager Board { get; }
    public LogCapture Logs { get; }

    /// <summary>Effect sounds played so far, by clip name, with their volumes.</summary>
    public List<(string clip, float volume)> Sounds => sounds.Played;

    public int LogCount(string text) => Logs.Lines.Count(l => l.Text == text);

    public Hexa this[int q, int r] => cells[(q, r)];

    /// <summary>Adds cells at axial coordinates; call <see cref="Link"/> once all are there.</summary>
    public BoardFixture Cells(params (int q, int r)[] coords)
    {
        foreach (var (q, r) in coords) AddCell(q, r);
        return this;
    }

    public Hexa AddCell(int q, int r, HexaType type = HexaType.Empty, LockState lockState = LockState.Unlock)
    {
        SceneObject obj = EngineObject.Instantiate(BoardTemplates.Cell(), Board.Transform);
        obj.Name = $"Hexa({q},{r})";
        obj.Transform.LocalPosition = CellLayout.LocalPosition(q, r, Config.innerRadius);
        var hexa = obj.GetComponent<Hexa>()!;
        hexa.hexaType = type;
        hexa.lockState = lockState;
        cells[(q, r)] = hexa;
        return hexa;
    }

    /// <summary>Links the board and runs the cells' first frame.</summary>
    public BoardFixture Link()
    {
        Board.InitHexa();
        Step();
        return this;
    }

    /// <summary>A gear of a grade standing on a cell, as a drop leaves it.</summary>
    public Gear Put(int q, int r, int grade)
    {
        Hexa cell = this[q, r];
        var gear = NewGear(grade, Board.Transform);
        cell.hexaType = HexaType.Fill;
        cell.SetGear(gear);
        return gear;
    }

    public Gear NewGear(int grade, Transform parent)
    {
        var gear = ZPoolManager.Release(NameCode.PoolGear, parent).GetComponent<Gear>()!;
        gear.gradeIndex = grade;
        gear.SetColor();
        return gear;
    }

    /// <summary>A group over the given cells (first = centre), dropped through the real drop.</summary>
    public GearGroup Drop(params (int q, int r, int grade)[] gears)
    {
        GearGroup group = Hold(gears);
        group.ReturnToLastPos();
        return group;
    }

    /// <summary>A group hovering over the given cells, not yet dropped.</summary>
    public GearGroup Hold(params (int q, int r, int grade)[] gears)
    {
        var obj = ZPoolManager.Release(NameCode.PoolGearGroup, Level.createParent!);
        var group = obj.GetComponent<GearGroup>()!;
        group.Transform.Position = this[gears[0].q, gears[0].r].Transform.Position + new Vector3(0, 1, 0);
        foreach (var (q, r, grade) in gears)
        {
            var gear = NewGear(grade, group.Transform);
            gear.Transform.Position = this[q, r].Transform.Position + new Vector3(0, 1, 0);
            group.Gears.Add(gear);
        }
        group.Init();
        return group;
    }

    public void Step(int frames = 1) => game.Step(frames);

    public Engine.Scene Scene => game.Scene;

    /// <summary>The panel manager with a HUD open, as the level flow leaves it.</summary>
    public GamePanel WithHud()
    {
        UIManager ui = UIRootTemplate.Create();
        Step();
        return ui.ShowPanel<GamePanel>()!;
    }

    /// <summary>A camera looking straight down on the board and the level's player controller.</summary>
    public PlayerCtrl WithPlayer()
    {
        var cam = SceneObject.Create("Main Camera").AddComponent<Camera>();
        cam.Orthographic = true;
        cam.OrthographicSize = 4f;
        cam.Transform.Position = new Vector3(0, 20, 0);
        cam.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        var player = SceneObject.Create("PlayerCtrl", Level.Transform).AddComponent<PlayerCtrl>();
        Level.PlayerCtrl = player;
        player.Init(Level);
        Step();
        return player;
    }

    /// <summary>Presses and releases the pointer over a cell, one frame each.</summary>
    public void Tap(Hexa cell)
    {
        Vector3 p = Camera.Main!.WorldToScreenPoint(cell.Transform.Position);
        Scene.Input.SetPointer(new Vector2(p.X, p.Y), true);
        Step();
        Scene.Input.SetPointer(new Vector2(p.X, p.Y), false);
        Step();
    }

    /// <summary>Steps until the board has settled (no merge step in flight), at most a few seconds.</summary>
    public void Settle(int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames && Board.conflateNum > 0; i++) Step();
        Assert.Equal(0, Board.conflateNum);
    }

    public int? Grade(int q, int r) => this[q, r].gear ? this[q, r].gear!.gradeIndex : null;

    public void Dispose()
    {
        Logs.Dispose();
        game.Dispose();
    }

    private sealed class SoundLog : IAudioOutput
    {
        public readonly List<(string, float)> Played = new();
        public void Play(int voiceId, AudioClip clip, float volume, bool loop) => Played.Add((clip.Name, volume));
        public void Stop(int voiceId) { }
        public void SetVolume(int voiceId, float volume) { }
    }
}
