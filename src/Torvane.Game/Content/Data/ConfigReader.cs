/*
 * Turns parsed JSON trees into the game's configuration objects and refuses a tree at the first
 * value that breaks a rule. Callers hand the root node of one document to the matching public
 * method; four of them build and return a new object, while Tuning writes into a component it is
 * given. Each method first names the fields it accepts, then reads them with range limits, then
 * checks rules that span several entries, such as duplicates and completeness. A broken rule is
 * thrown through the Fail method of the node to blame, so the error is tied to a place in the
 * document. The class keeps no state between calls.
 */
using Torvane.Engine;

namespace Brightfold.Torvane.Content;

/// <summary>Reads the configuration files into their containers, checking every value.</summary>
internal static class ConfigReader
{
    /// <summary>
    /// Reads prices, materials and combo colours first, then the icon list. The result holds
    /// exactly one icon for each RewardType, because duplicates are refused while reading and gaps
    /// are refused afterwards.
    /// </summary>
    public static GlobalConfig Global(JsonNode root)
    {
        // A field read below has to be named here as well, optional ones included, so adding a
        // setting means changing both places.
        root.OnlyFields("UIBtnMaterial", "RewardItemIcons", "revivePrice", "winGold", "winADGold",
            "NormalMaterial", "LockMaterial", "ComboColor", "Combo1Color", "Combo2Color");
        var config = new GlobalConfig
        {
            UIBtnMaterial = Material(root.Required("UIBtnMaterial")),
            revivePrice = root.Required("revivePrice").Int(0, 1_000_000),
            winGold = root.Required("winGold").Int(0, 1_000_000),
            winADGold = root.Required("winADGold").Int(0, 1_000_000),
            NormalMaterial = Material(root.Required("NormalMaterial")),
            LockMaterial = Material(root.Required("LockMaterial")),
            ComboColor = root.Required("ComboColor").Color(),
            Combo1Color = root.Required("Combo1Color").Color(),
            Combo2Color = root.Required("Combo2Color").Color(),
        };
        foreach (JsonNode item in root.Required("RewardItemIcons").Array())
        {
            item.OnlyFields("RewardType", "Icon");
            var icon = new RewardItemIcon { RewardType = item.Required("RewardType").Enum<RewardType>(), Icon = IconId(item.Required("Icon")) };
            // The new icon is not in the list yet, so it cannot match itself. The second of two
            // equal types is the one reported.
            foreach (RewardItemIcon other in config.RewardItemIcons)
                if (other.RewardType == icon.RewardType) throw item.Required("RewardType").Fail($"a second icon for {icon.RewardType}");
            config.RewardItemIcons.Add(icon);
        }
        // Walks the enum rather than the file, so adding a RewardType member makes loading fail
        // until the file gains an icon for it. No single item is at fault here, so the error
        // points at the whole list.
        foreach (RewardType type in Enum.GetValues<RewardType>())
            if (!config.RewardItemIcons.Exists(r => r.RewardType == type)) throw root.Required("RewardItemIcons").Fail($"no icon for {type}");
        return config;
    }

    /// <summary>
    /// Builds the prop list in file order, with one entry for each PropType: repeats fail inside
    /// the loop, missing types after it.
    /// </summary>
    public static PropConfig Props(JsonNode root)
    {
        root.OnlyFields("props");
        var config = new PropConfig();
        JsonNode list = root.Required("props");
        foreach (JsonNode item in list.Array())
        {
            item.OnlyFields("PropType", "PropIcon", "PropName", "Cost", "PropDescribe");
            var prop = new PropData
            {
                PropType = item.Required("PropType").Enum<PropType>(),
                PropIcon = IconId(item.Required("PropIcon")),
                PropName = item.Required("PropName").String(),
                Cost = item.Required("Cost").Int(0, 1_000_000),
                PropDescribe = item.Required("PropDescribe").String(),
            };
            // Has to run before the Add below; afterwards the lookup would find the entry itself
            // and refuse every prop.
            if (config.GetPropData(prop.PropType) is not null) throw item.Required("PropType").Fail($"a second entry for {prop.PropType}");
            config.props!.Add(prop);
        }
        foreach (PropType type in Enum.GetValues<PropType>())
            if (config.GetPropData(type) is null) throw list.Fail($"no entry for {type}");
        return config;
    }

    /// <summary>
    /// Returns the grade configurations keyed by their member name under "configs". Each is fully
    /// checked before it is added, and at least one must exist.
    /// </summary>
    public static Dictionary<string, GearGradeConfig> GradeConfigs(JsonNode root)
    {
        root.OnlyFields("configs");
        var result = new Dictionary<string, GearGradeConfig>();
        foreach (var (name, node) in root.Required("configs").Members())
        {
            node.OnlyFields("scopeNum", "oneWaveNum", "gearGradeControls");
            var config = new GearGradeConfig
            {
                scopeNum = node.Required("scopeNum").Int(1, 20),
                oneWaveNum = node.Required("oneWaveNum").Int(1, 100),
            };
            JsonNode controls = node.Required("gearGradeControls");
            foreach (JsonNode c in controls.Array())
            {
                var (p, min, max) = Control(c);
                // The count is taken before the Add, so steps are numbered from 1 in file order:
                // the first gets index 1, the third index 3. Reordering the array in the file
                // therefore renumbers the steps.
                config.gearGradeControls.Add(new GearGradeControl { index = config.gearGradeControls.Count + 1, probability = p, minNum = min, maxNum = max });
            }
            // With scopeNum 3, three steps pass and a fourth is refused. Fewer steps than scopeNum
            // are allowed.
            if (config.gearGradeControls.Count > config.scopeNum) throw controls.Fail($"{config.gearGradeControls.Count} steps do not fit a window of scopeNum {config.scopeNum} grades");
            // Groups of three gears avoid the centre's step, so a second step must be reachable.
            CheckWeights(controls, config.gearGradeControls.ConvertAll(g => (g.probability, g.minNum, g.maxNum)), config.oneWaveNum, 2);
            result.Add(name, config);
        }
        if (result.Count == 0) throw root.Required("configs").Fail("no configuration");
        return result;
    }

    /// <summary>
    /// Works like GradeConfigs, but for group sizes: at most seven steps, and a single reachable
    /// one is enough.
    /// </summary>
    public static Dictionary<string, GearNumConfig> NumConfigs(JsonNode root)
    {
        root.OnlyFields("configs");
        var result = new Dictionary<string, GearNumConfig>();
        foreach (var (name, node) in root.Required("configs").Members())
        {
            node.OnlyFields("oneWaveNum_num", "gearNumControls");
            var config = new GearNumConfig { oneWaveNum_num = node.Required("oneWaveNum_num").Int(1, 100) };
            JsonNode controls = node.Required("gearNumControls");
            foreach (JsonNode c in controls.Array())
            {
                var (p, min, max) = Control(c);
                // Index is again the 1-based position in the array.
                config.gearNumControls.Add(new GearNumControl { index = config.gearNumControls.Count + 1, probability = p, minNum = min, maxNum = max });
            }
            // A group is a centre gear and at most its six neighbours.
            if (config.gearNumControls.Count > 7) throw controls.Fail("more than 7 group sizes (a group holds 1 to 7 gears)");
            CheckWeights(controls, config.gearNumControls.ConvertAll(g => (g.probability, g.minNum, g.maxNum)), config.oneWaveNum_num, 1);
            result.Add(name, config);
        }
        if (result.Count == 0) throw root.Required("configs").Fail("no configuration");
        return result;
    }

    /// <summary>Writes the tuning values into the scene's tuning component.</summary>
    public static void Tuning(JsonNode root, GlobalConfigMgr target)
    {
        // Lists required and optional names alike; the optional ones are those guarded by Has
        // below.
        root.OnlyFields("winWaitTime", "failWaitTime", "clickOffset", "innerRadius", "shadowTransparency", "hexaError",
            "stepConf", "limitConf", "waitConfTime", "gearSpeed", "gearIntegralTime", "gearConfMoveTime", "gearConfScaleTime",
            "gearConfMinSize", "gearShowTime", "gearMinSize", "gearMaxSize", "gearRefreshTime", "gradeRange", "gradeNum",
            "deleteGearNum", "starInterval", "starNumMin", "starNumMax", "minSpacing", "moveSpace", "moveTime");
        // Values go into the target as they are read, so a failure further down leaves the earlier
        // ones already changed.
        target.winWaitTime = root.Required("winWaitTime").Float(0, 30);
        target.failWaitTime = root.Required("failWaitTime").Float(0, 30);
        target.clickOffset = root.Required("clickOffset").Vector3();
        // When an optional field is absent, the component keeps the value it already had.
        if (root.Has("innerRadius")) target.innerRadius = root.Required("innerRadius").Float(0.05f, 10);
        if (root.Has("shadowTransparency")) target.shadowTransparency = root.Required("shadowTransparency").Float(0, 1);
        if (root.Has("hexaError")) target.hexaError = root.Required("hexaError").Float(0.001f, 1);
        if (root.Has("stepConf")) target.stepConf = root.Required("stepConf").Bool();
        if (root.Has("limitConf")) target.limitConf = root.Required("limitConf").Bool();
        if (root.Has("waitConfTime")) target.waitConfTime = root.Required("waitConfTime").Bool();
        target.gearSpeed = root.Required("gearSpeed").Float(0, 3600);
        target.gearIntegralTime = root.Required("gearIntegralTime").Float(0.01f, 60);
        target.gearConfMoveTime = root.Required("gearConfMoveTime").Float(0, 5);
        target.gearConfScaleTime = root.Required("gearConfScaleTime").Float(0, 5);
        target.gearConfMinSize = root.Required("gearConfMinSize").Float(0, 10);
        target.gearShowTime = root.Required("gearShowTime").Float(0, 5);
        target.gearMinSize = root.Required("gearMinSize").Float(0, 10);
        target.gearMaxSize = root.Required("gearMaxSize").Float(0, 10);
        target.gearRefreshTime = root.Required("gearRefreshTime").Float(0, 5);
        target.gradeRange = root.Required("gradeRange").Int(0, 100);
        if (root.Has("gradeNum")) target.gradeNum = root.Required("gradeNum").Int(1, 20);
        if (root.Has("deleteGearNum")) target.deleteGearNum = root.Required("deleteGearNum").Int(1, 50);
        target.starInterval = root.Required("starInterval").Float(0, 60);
        target.starNumMin = root.Required("starNumMin").Int(0, 100);
        // The minimum just stored is the lower limit here, so starNumMin must be read first. With
        // starNumMin 3, a starNumMax of 2 is refused.
        target.starNumMax = root.Required("starNumMax").Int(target.starNumMin, 100);
        target.minSpacing = root.Required("minSpacing").Float(0, 1000);
        target.moveSpace = root.Required("moveSpace").Float(0, 1000);
        target.moveTime = root.Required("moveTime").Float(0, 10);
    }

    /// <summary>
    /// Reads one weighted step, shared by the grade and group size lists. The minimum serves as the
    /// lower limit for the maximum, so the returned pair is never inverted.
    /// </summary>
    private static (float probability, int minNum, int maxNum) Control(JsonNode c)
    {
        c.OnlyFields("probability", "minNum", "maxNum");
        float p = c.Required("probability").Float(0, 1);
        int min = c.Required("minNum").Int(0, 100);
        int max = c.Required("maxNum").Int(min, 100);
        return (p, min, max);
    }

    /// <summary>
    /// The generator's picks only end when a reachable step is still under its cap, so the caps of
    /// the reachable steps must hold a whole queue; and the weights are meant to add up to 1.
    /// </summary>
    private static void CheckWeights(JsonNode controls, List<(float p, int min, int max)> steps, int waveSize, int reachableNeeded)
    {
        // An empty list leaves this at 0 and is therefore refused by the sum check below.
        float sum = 0;
        int reachable = 0, capacity = 0;
        foreach (var s in steps)
        {
            sum += s.p;
            // A step with weight 0 may stay in the file, but its cap must not count towards the
            // capacity, as it is never reached.
            if (s.p <= 0) continue;
            reachable++;
            // A step counts for one entry more than its maxNum. Caps of 4 and 5 give 5 + 6 = 11,
            // which just holds a waveSize of 10, since 10 + 1 are needed; a waveSize of 11 would
            // fail.
            capacity += s.max + 1;
        }
        // The tolerance absorbs rounding: three weights of 0.3333 pass, three of 0.33 add up to
        // 0.99 and fail. The invariant culture keeps a decimal point in the message on every
        // system.
        if (MathF.Abs(sum - 1f) > 0.001f) throw controls.Fail($"probabilities add up to {sum.ToString(System.Globalization.CultureInfo.InvariantCulture)}, not 1");
        // Weights of 1 and 0 pass the sum check yet leave one reachable step, which is too few for
        // grades, where two are needed.
        if (reachable < reachableNeeded) throw controls.Fail($"needs at least {reachableNeeded} steps with a probability above 0");
        if (capacity < waveSize + 1) throw controls.Fail($"the maxNum caps of the reachable steps hold {capacity} entries, fewer than a queue of {waveSize + 1}");
    }

    // An unknown id would only fail when its screen first opens, in the middle of play.
    private static string IconId(JsonNode node)
    {
        string id = node.String();
        // IndexOf gives -1 for an id not in the list. The comparison is exact, so a difference in
        // letter case is refused too.
        if (Array.IndexOf(UiIcons.Ids, id) < 0) throw node.Fail($"no icon \"{id}\" is drawn (known: {string.Join(", ", UiIcons.Ids)})");
        return id;
    }

    /// <summary>
    /// Creates a new material on each call, so two fields with the same description do not share an
    /// instance.
    /// </summary>
    private static Material Material(JsonNode node)
    {
        node.OnlyFields("name", "shader", "color", "alphaBlend");
        var m = new Material(node.Required("name").String()) { Color = node.Required("color").Color() };
        // Must come before the shader test further down, which looks at the final shader name to
        // decide whether the saturation property is set.
        if (node.Has("shader")) m.Shader = node.Required("shader").String();
        if (node.Has("alphaBlend")) m.AlphaBlend = node.Required("alphaBlend").Bool();
        // The button shader's saturation switch: full colour until a button is greyed.
        if (m.Shader == "Grayscale") m.SetInt(Image.SaturationProperty, 1);
        return m;
    }
}
