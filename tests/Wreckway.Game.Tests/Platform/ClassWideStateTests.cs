/*
 * Uses reflection to hold ClassWideState to its promise that Reset, Capture and Restore cover the
 * static fields of the game assembly. MutableStaticFields selects the fields, DirtyValue makes a
 * value unlike the present one, and IsReset plants it, resets and looks again. Because the fields
 * are found and not listed by hand, a new static field is checked as soon as it exists. The tests
 * change state shared by the whole process, so they run in the game state collection and reset it
 * when they end.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Wreckway.Game.Platform;

namespace Wreckway.Game.Tests.Platform;

/// <summary>
/// Every static field of the game that can change while it runs must be put back by <see cref="ClassWideState.Reset"/>:
/// each one is dirtied here, then reset, and must not keep the dirty value. Constants and read-only fields of
/// immutable data (numbers, colours, strings, lookup tables, templates) are not state and are skipped.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class ClassWideStateTests : IDisposable
{
    private const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// The test framework makes a new instance for each test, so this runs after each and keeps
    /// dirty values out of the next.
    /// </summary>
    public void Dispose() => ClassWideState.Reset();

    [Fact]
    public void Every_mutable_static_field_of_the_game_is_reset()
    {
        var fields = MutableStaticFields();
        // With an empty list the loop below would pass without checking anything.
        Assert.NotEmpty(fields);
        // Misses are gathered first, so one run names them together instead of stopping at the
        // first.
        var missed = new List<string>();
        foreach (var field in fields)
        {
            if (!IsReset(field))
            {
                missed.Add(Describe(field));
            }
        }

        Assert.True(
            missed.Count == 0,
            "class-wide state that ClassWideState.Reset() leaves as it was:\n  " + string.Join("\n  ", missed)
            + "\nAdd a line for each to ClassWideState.Reset() in src/Wreckway.Game/Platform/ClassWideState.cs"
            + " (or make the field const/readonly immutable data if it never changes).");
    }

    [Fact]
    public void Capture_and_restore_give_every_class_wide_field_back_after_a_reset()
    {
        var dirty = new List<(FieldInfo Field, object? Value)>();
        foreach (var field in MutableStaticFields())
        {
            // A static read-only field cannot be assigned through reflection once its class is
            // initialised, so this test keeps to fields that can be set.
            if (field.IsInitOnly)
            {
                continue;
            }

            // DirtyValue would return null for the store's interface type; a real store gives the
            // comparison below an object whose identity can be followed.
            var value = field.FieldType == typeof(Engine.Storage.ISettingsStore) ? new Engine.Storage.MemoryStore() : DirtyValue(field.FieldType, field.GetValue(null));
            field.SetValue(null, value);
            dirty.Add((field, value));
        }

        var saved = ClassWideState.Capture();
        // The reset between capture and restore clears the fields, so a Restore that did nothing
        // would be noticed.
        ClassWideState.Reset();
        ClassWideState.Restore(saved);

        // GetValue boxes a value type anew on each call, so those are compared by value. Other
        // fields must hold the very same object again, not an equal copy.
        var lost = dirty.Where(d => d.Field.FieldType.IsValueType ? !Equals(d.Field.GetValue(null), d.Value) : !ReferenceEquals(d.Field.GetValue(null), d.Value)).Select(d => Describe(d.Field)).ToList();
        Assert.True(lost.Count == 0, "ClassWideState.Capture/Restore lose:\n  " + string.Join("\n  ", lost));
    }

    [Fact]
    public void The_check_finds_the_known_class_wide_fields()
    {
        // Guards the filter itself: were it to skip too much, the tests above would pass while
        // missing real state. The names include private fields such as _store.
        var names = MutableStaticFields().Select(Describe).ToList();
        Assert.Contains("Wreckway.Game.Menus.DontDestroyOnLoad.created", names);
        Assert.Contains("Wreckway.Game.Level.GameManagerr.instance", names);
        Assert.Contains("Wreckway.Game.Progress.Preferences._store", names);
        Assert.Contains("Wreckway.Game.Platform.AdMediator._shared", names);
    }

    private static List<FieldInfo> MutableStaticFields()
    {
        var found = new List<FieldInfo>();
        foreach (var type in typeof(ClassWideState).Assembly.GetTypes())
        {
            // The fields of an open generic type cannot be read without its type arguments, and
            // compiler-generated classes hold closures and cached delegates, not game state.
            if (type.ContainsGenericParameters || type.IsDefined(typeof(CompilerGeneratedAttribute), inherit: false))
            {
                continue;
            }

            foreach (var field in type.GetFields(Statics))
            {
                // Constants are left out, and read-only fields too when their type counts as
                // immutable data; a read-only collection stays in, since its content can change.
                if (field.IsLiteral || (field.IsInitOnly && IsImmutableData(field.FieldType)))
                {
                    continue;
                }

                found.Add(field);
            }
        }

        return found;
    }

    /// <summary>Types whose read-only statics are data, not state: no one may change them in place.</summary>
    private static bool IsImmutableData(Type type) =>
        type.IsValueType || type == typeof(string) || type.IsArray || type.IsInterface && type.Name.StartsWith("IReadOnly", StringComparison.Ordinal)
        || typeof(Delegate).IsAssignableFrom(type) || type.Namespace?.StartsWith("Wreckway", StringComparison.Ordinal) == true && !typeof(ICollection).IsAssignableFrom(type);

    /// <summary>
    /// Tells whether Reset removes a planted value. A read-only field keeps its object, so that
    /// object is filled and must be empty afterwards; other fields get a new value, and anything
    /// but that value counts as reset, whether or not it is the starting one.
    /// </summary>
    private static bool IsReset(FieldInfo field)
    {
        if (field.IsInitOnly)
        {
            // A read-only collection: fill it, and the reset must empty it.
            var collection = field.GetValue(null);
            // A null collection, or one without a public Add, cannot be tested and is therefore
            // reported as missed, not passed over.
            if (collection is null || !TryAddOne(collection))
            {
                return false;
            }

            ClassWideState.Reset();
            return Count(collection) == 0;
        }

        var dirty = DirtyValue(field.FieldType, field.GetValue(null));
        field.SetValue(null, dirty);
        ClassWideState.Reset();
        var after = field.GetValue(null);
        return field.FieldType.IsValueType ? !Equals(after, dirty) : !ReferenceEquals(after, dirty);
    }

    /// <summary>A value of <paramref name="type"/> that differs from <paramref name="current"/>.</summary>
    private static object? DirtyValue(Type type, object? current)
    {
        // A nullable field switches between having a value and having none: null of type int?
        // becomes 0 + 7 = 7, and 5 becomes null.
        var underlying = Nullable.GetUnderlyingType(type);
        if (underlying is not null)
        {
            return current is null ? DirtyValue(underlying, Activator.CreateInstance(underlying)) : null;
        }

        // Must come before the primitive branch: there true would count as 1, become 8 and convert
        // back to true, which is no change.
        if (type == typeof(bool))
        {
            return !(bool)current!;
        }

        if (type.IsEnum || type.IsPrimitive)
        {
            // Goes through a long, so integers, enums and floating-point types share one path: 3
            // becomes 10, and 1.5 is rounded to 2 and becomes 9. An enum may get a number without
            // a name, which is enough to differ. A value within 7 of the top of a small type such
            // as byte throws an overflow.
            var number = Convert.ToInt64(current, System.Globalization.CultureInfo.InvariantCulture) + 7;
            return type.IsEnum ? Enum.ToObject(type, number) : Convert.ChangeType(number, type, System.Globalization.CultureInfo.InvariantCulture);
        }

        if (type == typeof(string))
        {
            // Null joins as empty text, so the result is never null and differs from whatever was
            // there.
            return (string?)current + "-dirty";
        }

        if (type.IsValueType)
        {
            // Other structs stop the test with a message, so a field of a new type is not taken as
            // checked by mistake.
            throw new NotSupportedException($"no dirty value for a static field of type {type}: extend ClassWideStateTests.DirtyValue");
        }

        // A distinct object the reset must drop; an interface or abstract type gets null instead.
        return type.IsAbstract || type.IsInterface || current is null && type == typeof(object) ? null : RuntimeHelpers.GetUninitializedObject(type);
    }

    /// <summary>
    /// Adds one entry through the first public Add found, with arguments from DirtyValue; a
    /// dictionary from int to string would get 7 and "-dirty". Returns false when the type has no
    /// such method.
    /// </summary>
    private static bool TryAddOne(object collection)
    {
        foreach (var add in collection.GetType().GetMethods(BindingFlags.Public | BindingFlags.Instance))
        {
            if (add.Name != "Add")
            {
                continue;
            }

            var parameters = add.GetParameters();
            var arguments = new object?[parameters.Length];
            for (int i = 0; i < parameters.Length; i++)
            {
                arguments[i] = DirtyValue(parameters[i].ParameterType, parameters[i].ParameterType.IsValueType ? Activator.CreateInstance(parameters[i].ParameterType) : null);
            }

            add.Invoke(collection, arguments);
            return true;
        }

        return false;
    }

    /// <summary>
    /// Gives -1 when there is no Count property, which is not 0, so the reset check fails instead
    /// of passing unproven.
    /// </summary>
    private static int Count(object collection) =>
        (int)(collection.GetType().GetProperty("Count")?.GetValue(collection) ?? -1);

    private static string Describe(FieldInfo field) => field.DeclaringType!.FullName + "." + field.Name;
}
