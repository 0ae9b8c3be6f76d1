/*
 * Walks by reflection from GameContent through the declared types of public instance fields and
 * properties, and gathers members that would let play change content. The walk is breadth-first
 * over a queue, stays within GameContent's assembly, and ends because each type is examined once.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using Standfire.Game.Data;
using Standfire.Game.Data.Content;

namespace Standfire.Game.Tests.Data.Content;

/// <summary>Nothing in play can change content: every definition reachable from the loaded content is init-only.</summary>
public sealed class ImmutableDefinitionsTests
{
    // A resource and an amount is also a save record, which the game changes; definitions hand out copies of it.
    private static readonly HashSet<Type> SharedWithTheSave = [typeof(ResourceHolder)];

    [Fact]
    public void Every_definition_member_is_init_only_and_every_list_read_only()
    {
        // Faults are gathered instead of asserted one by one, so a single run lists them all.
        var faults = new List<string>();
        var seen = new HashSet<Type>();
        var pending = new Queue<Type>([typeof(GameContent)]);
        while (pending.Count > 0)
        {
            Type type = pending.Dequeue();
            // Add comes first and returns false for a type already met, which ends cycles. It also
            // records types that are then skipped, so seen counts those too.
            if (!seen.Add(type) || SharedWithTheSave.Contains(type) || type.Assembly != typeof(GameContent).Assembly || type.IsEnum) continue;
            foreach (FieldInfo field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                if (!field.IsInitOnly) faults.Add($"{type.Name}.{field.Name} is a writable field");
                Enqueue(pending, field.FieldType);
            }
            foreach (PropertyInfo property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
            {
                // Init accessors also appear as public set methods, so they have to be told apart
                // from real setters.
                if (property.SetMethod is { IsPublic: true } setter && !IsInit(setter)) faults.Add($"{type.Name}.{property.Name} has a setter");
                if (IsWritableCollection(property.PropertyType)) faults.Add($"{type.Name}.{property.Name} is a writable {property.PropertyType.Name}");
                Enqueue(pending, property.PropertyType);
            }
        }

        // Guards against an empty success: if the walk stopped early, there would be no faults to
        // find.
        Assert.True(seen.Count > 40, $"only {seen.Count} types were reached");
        Assert.Empty(faults);
    }

    /// <summary>
    /// The compiler marks an init accessor with a required IsExternalInit modifier on its return
    /// parameter.
    /// </summary>
    private static bool IsInit(MethodInfo setter) => setter.ReturnParameter.GetRequiredCustomModifiers().Contains(typeof(IsExternalInit));

    /// <summary>
    /// Judges the declared type only, so a property typed as IReadOnlyList passes.
    /// </summary>
    private static bool IsWritableCollection(Type type) =>
        type.IsArray || (type.IsGenericType && type.GetGenericTypeDefinition() is var d && (d == typeof(List<>) || d == typeof(Dictionary<,>)));

    private static void Enqueue(Queue<Type> pending, Type type)
    {
        pending.Enqueue(type);
        // Unwraps containers: IReadOnlyList itself lies in another assembly and is skipped, but
        // its element type must still be visited.
        if (type.IsGenericType) foreach (Type argument in type.GetGenericArguments()) pending.Enqueue(argument);
        if (type.IsArray) pending.Enqueue(type.GetElementType()!);
    }
}
