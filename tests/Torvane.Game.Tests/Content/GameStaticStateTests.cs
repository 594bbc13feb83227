/*
 * Walks by reflection through the static fields of the engine and game assemblies and checks that
 * GameStaticState.Reset puts back each one that can change, unless Kept names it. MutableStatics
 * yields the fields with their names; for each one not kept, CheckReset changes it, runs the reset
 * and compares. TryDifferent and AddOne do the changing, and Make builds a value where one is
 * needed. A second pass over Kept reports entries that match no field found, so the list cannot go
 * stale. Statics are shared by the whole process, so the reset also runs before and after the
 * test.
 */
using System.Collections;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;
using Brightfold.Torvane;
using Torvane.Engine;

namespace Torvane.Game.Tests.Content;

/// <summary>
/// Every static of the engine and the game that can change (a field that is not readonly, or a
/// readonly collection) is put back by the one reset, or is listed here with the reason it stays.
/// Each one is changed, the reset runs, and the value must be back.
/// </summary>
public class GameStaticStateTests : IDisposable
{
    private const string ConstantTable = "a constant table: written by its initialiser only";
    private const string BuiltContent = "content built once on first use and shared read-only by every scene";

    // By "Namespace.Type.field" or "Namespace.Type.*"; a property's backing field goes by the property's name.
    private static readonly Dictionary<string, string> Kept = new()
    {
        ["Torvane.Engine.Rng.*"] = "the shared sequence: seeded where a game starts (--seed, a fixture's seed), not reset",
        ["Torvane.Engine.Log.Captures"] = "held by running log captures; each removes itself when disposed",
        ["Torvane.Engine.Log.Ring"] = "the ring buffer's storage: the reset empties it with its counts",
        ["Torvane.Engine.EventBus.Channels"] = "every channel ever made: the reset empties each one",
        ["Torvane.Engine.Instantiator.FieldCache"] = "facts about types, which never change",
        ["Torvane.Engine.Instantiator.ListMakers"] = "facts about types, which never change",
        ["Torvane.Engine.Instantiator.spareScratch"] = "emptied scratch of copies: each copy gives back, emptied, what it took",
        ["Torvane.Engine.Statx.missing"] = "a fact about the machine's C library, found once",
        ["Brightfold.Torvane.BuildSettings.developerAccessCode"] = "read once from the assembly's build settings",
        ["Brightfold.Torvane.GameManager.openWinPanel"] = "a delegate to a static method, made once",
        ["Brightfold.Torvane.GameManager.openRevivingPanel"] = "a delegate to a static method, made once",
        ["ExtendTools.delayValue"] = "a sink the delay tweens write; nothing reads it",
        ["Brightfold.Torvane.Content.BoardMaterials.*"] = BuiltContent,
        ["Brightfold.Torvane.Content.BoardMeshes.*"] = BuiltContent,
        ["Brightfold.Torvane.Content.BoardTemplates.*"] = BuiltContent,
        ["Brightfold.Torvane.Content.HammerTemplate.*"] = BuiltContent,
        ["Brightfold.Torvane.Content.SoundBank.*"] = BuiltContent,
        ["Brightfold.Torvane.PanelTemplates.shippedProps"] = BuiltContent,
        ["Brightfold.Torvane.PanelShowcase.props"] = BuiltContent,
        ["Brightfold.Torvane.DialogKit.Rounded"] = "rounded sprites made once a size and shared",
        ["Hexa.IntegralTexts"] = "score texts made once a value and shared",
        ["AndroidTaptic.successPattern"] = ConstantTable,
        ["AndroidTaptic.successAmplitudes"] = ConstantTable,
        ["AndroidTaptic.warningPattern"] = ConstantTable,
        ["AndroidTaptic.warningAmplitudes"] = ConstantTable,
        ["AndroidTaptic.failurePattern"] = ConstantTable,
        ["AndroidTaptic.failureAmplitudes"] = ConstantTable,
        ["Brightfold.Torvane.AdOverlayView.SecondTexts"] = ConstantTable,
        ["Brightfold.Torvane.Content.CellLayout.Directions"] = ConstantTable,
        ["Brightfold.Torvane.Content.LevelCell.Directions"] = ConstantTable,
        ["Brightfold.Torvane.Content.SkinTable.RowColors"] = ConstantTable,
        ["Brightfold.Torvane.DemoStars.Columns"] = ConstantTable,
        ["Brightfold.Torvane.LevelMessage.GuideTexts"] = ConstantTable,
        ["Brightfold.Torvane.SceneRegistry.Entries"] = ConstantTable,
        ["Brightfold.Torvane.ScreenTour.GridPoints"] = ConstantTable,
        ["Brightfold.Torvane.WinPartPanelTemplate.Colors"] = ConstantTable,
        ["Brightfold.Torvane.UiIcons.Ids"] = ConstantTable,
        ["ExtendTools.Pow10"] = ConstantTable,
        ["ExtendTools.QuadrantSigns"] = ConstantTable,
        ["ExtendTools.Suffixes"] = ConstantTable,
    };

    /// <summary>
    /// MutableStatics walks these for fields, and Make searches them for a concrete class to use
    /// for an abstract type or interface.
    /// </summary>
    private static readonly Assembly[] Assemblies = { typeof(Scene).Assembly, typeof(GameManager).Assembly };

    /// <summary>
    /// Runs before any value is read, so that what CheckReset takes as the value before is a reset
    /// one; something left by an earlier test would otherwise be reported as missed.
    /// </summary>
    public GameStaticStateTests() => GameStaticState.Reset();

    public void Dispose() => GameStaticState.Reset();

    [Fact]
    public void The_reset_puts_back_every_static_that_can_change_or_it_is_kept_for_a_reason()
    {
        // Gathered rather than asserted one at a time, so a single run lists all the statics to
        // deal with.
        var problems = new List<string>();
        var seen = new HashSet<string>();
        foreach ((string name, FieldInfo field) in MutableStatics())
        {
            // Noted ahead of the kept check, because the pass over Kept below looks for its
            // matches here.
            seen.Add(name);
            if (IsKept(name)) continue;
            // Reflection cannot read a static field of an open generic type, which has no single
            // value, so it is reported instead of checked.
            if (field.DeclaringType!.ContainsGenericParameters)
            {
                problems.Add($"{name}: a generic type holds it once a type argument; reset each and teach this test to find them");
                continue;
            }
            string? problem = CheckReset(field);
            if (problem is not null) problems.Add($"{name}: {problem}");
        }
        foreach (string kept in Kept.Keys)
            if (!seen.Any(n => Matches(kept, n))) problems.Add($"{kept} is listed as kept but no such static changes");
        Assert.True(problems.Count == 0, "statics the reset misses:\n" + string.Join("\n", problems));
    }

    // Changes the field, runs the reset, and says what is wrong when the field is not back.
    private static string? CheckReset(FieldInfo field)
    {
        object? before = field.GetValue(null);
        // A readonly collection cannot be swapped for another, so it is judged by its count: with
        // 0 entries before, one is added and the reset must bring it back to 0.
        if (field.IsInitOnly)
        {
            // Arrays are turned away because a changed element would leave the length as it was. A
            // null field or a type without a public int Count ends here too.
            if (before is Array || CountOf(before) is not int count) return "a readonly array or collection: reset it or list it as kept";
            if (!AddOne(before!)) return "a collection this test cannot add to";
            GameStaticState.Reset();
            int? after = CountOf(field.GetValue(null));
            return after == count ? null : $"{after} entries after the reset, {count} before";
        }
        // For a field that holds an object, the result is true with changed left null: the field
        // is then set to null and the reset must fill it again.
        if (!TryDifferent(field.FieldType, before, out object? changed)) return "a value this test cannot change";
        field.SetValue(null, changed);
        GameStaticState.Reset();
        object? now = field.GetValue(null);
        if (Same(before, now)) return null;
        // Put back for the tests that follow.
        field.SetValue(null, before);
        return $"{Show(now)} after the reset, {Show(before)} before";
    }

    private static IEnumerable<(string Name, FieldInfo Field)> MutableStatics()
    {
        const BindingFlags statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (Assembly assembly in Assemblies)
            foreach (Type type in assembly.GetTypes())
            {
                // Compiler-made types, such as the <>c class that caches lambdas, hold statics
                // that no reset could name.
                if (type.Name.StartsWith('<') || type.IsDefined(typeof(CompilerGeneratedAttribute))) continue;
                // A singleton slot exists once a manager class: look at each closed base.
                if (SingletonBase(type) is { } slotType)
                {
                    // The slot is found by its literal name, so renaming that field gives null
                    // here and the test throws when it uses it.
                    FieldInfo slot = slotType.GetField("instance", statics)!;
                    yield return (slotType.Name + "<" + type.Name + ">.instance", slot);
                }
                // The slots of the open definition are yielded above through the closed bases;
                // without this skip the test would report it as a generic it cannot check.
                if (type.IsGenericTypeDefinition && type.Name.StartsWith("SingletonManager`", StringComparison.Ordinal)) continue;
                // Constants are literal but not init-only, so IsMutable alone would let them in.
                foreach (FieldInfo field in type.GetFields(statics))
                    if (!field.IsLiteral && IsMutable(field)) yield return (type.FullName + "." + MemberName(field), field);
            }
    }

    /// <summary>
    /// Climbs the base classes to the SingletonManager closed over the type itself. A class derived
    /// from a manager A meets only the base closed over A, so it gives null and A's slot is yielded
    /// once.
    /// </summary>
    private static Type? SingletonBase(Type type)
    {
        for (Type? b = type.BaseType; b is not null; b = b.BaseType)
            if (b.IsGenericType && b.GetGenericTypeDefinition().Name.StartsWith("SingletonManager`", StringComparison.Ordinal)
                && b.GetGenericArguments()[0] == type)
                return b;
        return null;
    }

    /// <summary>
    /// A field that is not readonly counts whatever its type. A readonly one goes by its declared
    /// type: an array or an enumerable counts, but not a string, which is enumerable yet cannot
    /// change.
    /// </summary>
    private static bool IsMutable(FieldInfo field)
        => !field.IsInitOnly || field.FieldType.IsArray || (field.FieldType != typeof(string) && typeof(IEnumerable).IsAssignableFrom(field.FieldType));

    private static string MemberName(FieldInfo field)
    {
        string name = field.Name;
        // A field named <Score>k__BackingField becomes Score, the form the keys of Kept use.
        return name.StartsWith('<') && name.EndsWith(">k__BackingField", StringComparison.Ordinal) ? name[1..name.IndexOf('>')] : name;
    }

    private static bool IsKept(string name) => Kept.Keys.Any(k => Matches(k, name));

    /// <summary>
    /// Cutting only the star keeps the dot, so Torvane.Engine.Rng.* covers the fields of Rng but
    /// not those of a type called RngPool. A key without the star must match in full.
    /// </summary>
    private static bool Matches(string key, string name)
        => key.EndsWith(".*", StringComparison.Ordinal) ? name.StartsWith(key[..^1], StringComparison.Ordinal) : key == name;

    private static bool Same(object? before, object? now)
    {
        // A slot that was empty before must be empty again, and one that was filled must be
        // filled.
        if (before is null || now is null) return before is null && now is null;
        if (before.GetType().IsValueType || before is string) return before.Equals(now);
        // A fresh object of the same kind is as good as the one before (a new local SDK, say).
        return ReferenceEquals(before, now) || before.GetType() == now.GetType();
    }

    private static string Show(object? value) => value is null ? "null" : value.GetType().IsValueType || value is string ? $"{value}" : value.GetType().Name;

    private static int? CountOf(object? collection) => collection?.GetType().GetProperty("Count")?.GetValue(collection) as int?;

    private static bool AddOne(object collection)
    {
        Type type = collection.GetType();
        // Goes through the non-generic interface with a key from Make, such as 0 or ~. Add throws
        // on a duplicate, so the dictionary must not already hold that key.
        if (collection is IDictionary dictionary)
        {
            Type[] kv = type.GetGenericArguments();
            dictionary.Add(Make(kv[0])!, Make(kv[1]));
            return true;
        }
        // List and HashSet have such a method; Queue and Stack do not, so they give false and are
        // reported.
        MethodInfo? add = type.GetMethods().FirstOrDefault(m => m.Name == "Add" && m.GetParameters().Length == 1);
        if (add is null) return false;
        add.Invoke(collection, new[] { Make(add.GetParameters()[0].ParameterType) });
        return true;
    }

    private static bool TryDifferent(Type type, object? value, out object? changed)
    {
        // A nullable is treated as the type inside it: a null int? counts as 0 and becomes 1.
        Type plain = Nullable.GetUnderlyingType(type) ?? type;
        changed = null;
        // Bool comes ahead of the other primitives because true + 1 converts back to true and
        // would change nothing. The numbers go through double, so an int of 3 becomes 4.
        if (plain == typeof(bool)) changed = !(bool)(value ?? false);
        else if (plain.IsEnum) changed = Enum.ToObject(plain, Convert.ToInt64(value ?? 0) + 1);
        else if (plain.IsPrimitive) changed = Convert.ChangeType(Convert.ToDouble(value ?? 0) + 1, plain);
        else if (plain == typeof(string)) changed = (value as string ?? "") + "~";
        else if (plain.IsValueType) return TryDifferentStruct(plain, value, out changed);
        else if (value is not null) return true;
        else changed = Make(plain);
        // Null here means Make had nothing to offer; the intended null for a filled reference has
        // already returned true above.
        return changed is not null;
    }

    // A struct made with its widest constructor, every argument changed from its default.
    private static bool TryDifferentStruct(Type type, object? value, out object? changed)
    {
        changed = null;
        // A struct that declares no public constructor lists none here, so it ends in the false
        // below.
        ConstructorInfo? ctor = type.GetConstructors().OrderByDescending(c => c.GetParameters().Length).FirstOrDefault();
        if (ctor is null || ctor.GetParameters().Length == 0) return false;
        var args = new List<object?>();
        foreach (ParameterInfo p in ctor.GetParameters())
        {
            // Each argument starts from zero or null, so an int becomes 1, a bool true and a
            // string ~; a nested struct comes back through this method.
            if (!TryDifferent(p.ParameterType, p.ParameterType.IsValueType ? Activator.CreateInstance(p.ParameterType) : null, out object? arg)) return false;
            args.Add(arg);
        }
        changed = ctor.Invoke(args.ToArray());
        // If the field already held an equal struct, setting it would prove nothing about the
        // reset, so that counts as a failure to change it.
        return !changed.Equals(value);
    }

    // Some value of the type: a do-nothing delegate, a concrete class of an interface, or an object left unconstructed.
    private static object? Make(Type type)
    {
        if (type.IsValueType) return Activator.CreateInstance(type);
        if (type == typeof(string)) return "~";
        // Type is itself abstract, so it has to be caught before the abstract branch.
        if (type == typeof(Type)) return typeof(object);
        if (typeof(Delegate).IsAssignableFrom(type))
        {
            // The lambda takes the delegate's own parameters and returns the default of its return
            // type, so a Func<int, string> gives null for any int.
            MethodInfo invoke = type.GetMethod("Invoke")!;
            ParameterExpression[] ps = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType)).ToArray();
            return Expression.Lambda(type, Expression.Default(invoke.ReturnType), ps).Compile();
        }
        if (type.IsAbstract || type.IsInterface)
        {
            // Open generics are left out because no object of them can be made. No instance
            // constructor runs, so the object's fields are zero or null.
            Type? concrete = Assemblies.SelectMany(a => a.GetTypes()).FirstOrDefault(t => !t.IsAbstract && !t.IsInterface && !t.ContainsGenericParameters && type.IsAssignableFrom(t));
            if (concrete is not null) return RuntimeHelpers.GetUninitializedObject(concrete);
            // DispatchProxy implements interfaces only, so an abstract class with no concrete one
            // yields null and TryDifferent returns false. StandIn must stay unsealed with a public
            // parameterless constructor for the proxy to derive from it.
            return type.IsInterface ? typeof(DispatchProxy).GetMethod(nameof(DispatchProxy.Create), 2, Type.EmptyTypes)!.MakeGenericMethod(type, typeof(StandIn)).Invoke(null, null) : null;
        }
        return RuntimeHelpers.GetUninitializedObject(type);
    }

    // Stands in for an interface no engine or game class implements; it is never called.
    public class StandIn : DispatchProxy
    {
        protected override object? Invoke(MethodInfo? targetMethod, object?[]? args) => null;
    }
}
