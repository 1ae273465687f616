/*
 * Guards the rule that static state is either put back by ProgramState.Reset or listed in Kept
 * with a reason. One test finds the static fields of the game and engine assemblies by reflection
 * and reports those covered by neither; another checks the opposite way, that the list has no
 * stale entries. The third changes several real statics, resets, and looks at the results. Because
 * they touch state shared by the whole process, the tests belong to the GameState collection,
 * whose members do not run in parallel with each other.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Nullmancer.Common;
using Nullmancer.Core;
using Nullmancer.Core.Run;
using Nullmancer.Data;
using Nullmancer.Engine.Diagnostics;
using Nullmancer.Engine.Hosting;
using Nullmancer.Engine.Localization;
using Nullmancer.Engine.Platform;
using Nullmancer.Engine.Text;
using Nullmancer.Localization;
using Nullmancer.Media.Sounds;
using Nullmancer.UI.Framework;

namespace Nullmancer.Tests.Common;

[Collection("GameState")]
public sealed class ProgramStateTests
{
    // Statics that outlive a reset on purpose, each with the reason. Anything else that holds state belongs
    // to a holder with a reset in ProgramState.
    private static readonly Dictionary<(Type Holder, string Field), string> Kept = new()
    {
        [(typeof(DataPaths), "persistent")] = "the data folder comes from the command line",
        [(typeof(DataPaths), "temporary")] = "the data folder comes from the command line",
        [(typeof(DataPaths), "chosenRoot")] = "the data folder comes from the command line",
        [(EngineType("Backends.Raylib.GlfwButtonHook"), "raylibCallback")] = "the one window's native button hook, set when the window opens",
        [(EngineType("Backends.Raylib.GlfwButtonHook"), "target")] = "the one window's native button hook, set when the window opens",
        [(EngineType("Backends.Raylib.GlfwButtonHook"), "hookedWindow")] = "the one window's native button hook, set when the window opens",
        [(EngineType("Backends.Raylib.GlfwButtonHook"), "focusedBefore")] = "the one window's native button hook, set when the window opens",
        [(EngineType("Backends.Raylib.GlfwButtonHook"), "backReleases")] = "the one window's native button hook, set when the window opens",
        [(typeof(Nullmancer.Engine.Platform.NativeHeap), "trimUnavailable")] = "whether this C library has the call, found out once",
        [(typeof(BuildLinks), "Urls")] = "read once from the embedded file",
        [(typeof(BuildSettings), "Services")] = "read once from the embedded file",
        [(typeof(Log), "logger")] = "the log sinks come from the command line",
        [(typeof(Log), "factory")] = "the log sinks come from the command line",
        [(typeof(Log), "Captures")] = "each capture removes itself when disposed",
        [(typeof(FontFace), "lastId")] = "face ids stay unique for the whole process",
        [(EngineType("Assets.PixelBlock"), "mapping")] = "what the machine allows, found once",
        [(typeof(BuildSettings), "Current")] = "read once from the embedded file",
        [(typeof(BuildLinks), "Settings")] = "read once from the embedded file",
        [(typeof(SoundLibrary), "SharedLibrary")] = "sounds made from fixed recipes",
        [(typeof(TextShaper), "Fixed")] = "shaping of fixed texts, the same every run",
        [(EngineType("Text.SystemFonts"), "Chains")] = "the machine's fonts, the same every run",
        [(EngineType("Text.SystemFonts"), "Covered")] = "the machine's fonts, the same every run",
        [(EngineType("Text.SystemFonts"), "Faces")] = "the machine's fonts, the same every run",
        [(EngineType("Text.SystemFonts"), "Lookup")] = "the machine's fonts, the same every run",
        [(typeof(TextBoxes), "ByKey")] = "a fixed table",
    };

    /// <summary>
    /// Looks the type up by name and throws when it is not found, so renaming or moving a listed
    /// engine type fails the tests that read Kept instead of leaving a dead entry.
    /// </summary>
    private static Type EngineType(string name) => typeof(GameHost).Assembly.GetType("Nullmancer.Engine." + name, throwOnError: true)!;

    private static Assembly[] Assemblies => [typeof(ProgramState).Assembly, typeof(GameHost).Assembly];

    [Fact]
    public void Every_static_that_holds_state_is_reset_or_kept_for_a_reason()
    {
        // Types marked CompilerGenerated, such as those that cache lambdas, are skipped: their
        // writable statics would otherwise be reported as forgotten state.
        var fields = Assemblies.SelectMany(a => a.GetTypes())
            .Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute), inherit: false))
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(HoldsState)
            .ToList();
        // Must come before Holders is read, or holders that have not yet registered would be
        // missing and their fields wrongly reported.
        WakeHolders();
        var holders = ProgramState.Holders.ToHashSet();

        var forgotten = fields
            .Where(f => !Kept.ContainsKey((f.DeclaringType!, Name(f))) && !IsReset(f.DeclaringType!, holders))
            .Select(f => $"{f.DeclaringType!.FullName}.{Name(f)}")
            .ToList();

        Assert.True(forgotten.Count == 0, string.Join(", ", forgotten));
        // If the filter ever matched nothing, the list of forgotten fields would be empty too and
        // the test would pass without checking anything.
        Assert.NotEmpty(fields);
    }

    [Fact]
    public void Every_kept_static_still_exists()
    {
        foreach (var ((holder, name), _) in Kept)
        {
            // Compares through Name, so a property is listed in Kept under its own name, such as
            // Current, and not under that of its backing field.
            var field = holder.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .SingleOrDefault(f => Name(f) == name);
            Assert.True(field is not null && HoldsState(field), $"{holder.Name}.{name} is listed as kept but holds no state");
        }
    }

    [Fact]
    public void Reset_puts_back_what_a_run_and_a_test_changed()
    {
        var clock = new ManualClock(new DateTime(2026, 3, 1, 9, 0, 0, DateTimeKind.Local));
        Clock.Current = clock;
        DeviceLanguage.Override = SystemLanguage.French;
        var localizer = new Localizer();
        Localizer.Current = localizer;
        SaveData.coin = 1234;
        UserStats.EarnedCoin = 56;
        UISound.Player = _ => { };
        // The host is disposed before the reset, while SingletonScope and InputTouch have been
        // pointed at its scene and touch; Reset must let go of both.
        using (var host = new HeadlessHost())
        {
            SingletonScope.Use(host.Scene);
            InputTouch.Use(host.Touch);
        }

        ProgramState.Reset();

        Assert.Same(SystemClock.Instance, Clock.Current);
        Assert.Null(DeviceLanguage.Override);
        // Compared by identity and not with null, so the test demands just that the replaced
        // localizer is gone.
        Assert.NotSame(localizer, Localizer.Current);
        Assert.Equal(0, SaveData.coin);
        Assert.Equal(0, UserStats.EarnedCoin);
        Assert.Null(UISound.Player);
        Assert.Null(SingletonScope.Scene);
        Assert.Equal(TouchInfo.None, InputTouch.phase);
    }

    // Non-read-only statics, and read-only ones that are changeable collections or lazily made values.
    private static bool HoldsState(FieldInfo field)
    {
        // Constants have to be ruled out first: they are not marked init-only, so the next check
        // would take them for writable fields.
        if (field.IsLiteral)
        {
            return false;
        }

        if (!field.IsInitOnly)
        {
            return true;
        }

        var type = field.FieldType;
        // The field cannot be reassigned, but the value inside is made on first use and then
        // stays, which is state all the same.
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Lazy<>))
        {
            return true;
        }

        // Both interfaces are checked because HashSet, for one, implements just the generic one.
        // So a read-only Dictionary or HashSet counts as state, while a read-only string, array or
        // immutable collection does not.
        return !type.IsArray && (typeof(ICollection).IsAssignableFrom(type)
            || type.GetInterfaces().Any(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(ICollection<>)))
            && type.Namespace != "System.Collections.Immutable";
    }

    /// <summary>
    /// Reflection lists a generic holder in its open form, Holder&lt;&gt;, while the registered
    /// ones are closed, like Holder&lt;int&gt;, so a plain lookup would miss them. One registered
    /// closed form is enough to count the open type as reset.
    /// </summary>
    private static bool IsReset(Type holder, HashSet<Type> holders) =>
        holder.IsGenericTypeDefinition
            ? holders.Any(h => h.IsGenericType && h.GetGenericTypeDefinition() == holder)
            : holders.Contains(holder);

    // Holders that join a reset from their static constructor do so once first touched; touch them all,
    // generic bases through the types that close them.
    private static void WakeHolders()
    {
        // Open generic types are left out because a static constructor can run only for a closed
        // type.
        foreach (var type in Assemblies.SelectMany(a => a.GetTypes()).Where(t => !t.ContainsGenericParameters))
        {
            // Climbing the base types reaches closed generic bases, which GetTypes does not list.
            // The climb ends at the first type from outside the two assemblies.
            for (var t = type; t is not null && Assemblies.Contains(t.Assembly); t = t.BaseType)
            {
                // Runs a type's static constructor at most once, so meeting a shared base again
                // does no harm. A constructor that throws fails the test here.
                RuntimeHelpers.RunClassConstructor(t.TypeHandle);
            }
        }
    }

    // An auto-property's or event's backing field by the member's name.
    private static string Name(FieldInfo field) =>
        field.Name.StartsWith('<') ? field.Name[1..field.Name.IndexOf('>', StringComparison.Ordinal)] : field.Name;
}
