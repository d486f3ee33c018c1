/*
 * Compares the generated registration of each non-generic component class with what reflection
 * finds in its assembly: copied fields, frame steps, construction and event receivers. The test
 * runs once per assembly and gathers the mismatches as text, so one run names all of them instead
 * of stopping at the first. Step and EventMethods supply the reflection side for steps and
 * receivers.
 */
using System.Reflection;
using Holdout.Engine.Animation;
using Holdout.Engine.Core;

namespace Holdout.Game.Tests.Architecture;

/// <summary>
/// The engine learns its component classes from code generated at compile time. Here the generated
/// registrations are held against what reflection sees in the built assemblies, class by class, so a
/// field the copy would miss, a step left out or an event method not found shows by name.
/// </summary>
public class ComponentRegistrationTests
{
    /// <summary>
    /// DeclaredOnly makes each class answer for its own members alone; what it inherits is checked
    /// with the base class that declares it.
    /// </summary>
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static TheoryData<string> Assemblies => new() { "Holdout.Engine", "Holdout.Game", "Holdout.Game.Tests" };

    [Theory]
    [MemberData(nameof(Assemblies))]
    public void Every_component_class_is_registered_as_reflection_sees_it(string assemblyName)
    {
        // A new name in Assemblies needs an arm here; without one it falls through to the last and
        // tests this assembly again.
        var assembly = assemblyName switch
        {
            "Holdout.Engine" => typeof(Runtime).Assembly,
            "Holdout.Game" => typeof(Enemy).Assembly,
            _ => typeof(ComponentRegistrationTests).Assembly,
        };
        // Abstract classes stay in, since they too can declare fields and steps. Component itself
        // is left out, because a type is not a subclass of itself.
        var classes = assembly.GetTypes().Where(t => t.IsSubclassOf(typeof(Component)) && !t.IsGenericType).ToList();
        Assert.NotEmpty(classes);
        var faults = new List<string>();
        foreach (var type in classes)
        {
            var entry = ComponentClasses.DeclaredBy(type);
            if (entry == null)
            {
                faults.Add($"{type}: not registered");
                continue;
            }

            // Readonly fields and those marked NotCopied are not expected in the copy. The private
            // fields behind settable auto-properties do count, as reflection lists them too. Both
            // sides are sorted, so the order of registration does not matter.
            var fields = type.GetFields(Declared).Where(f => !f.IsInitOnly && !f.IsDefined(typeof(NotCopiedAttribute))).Select(f => f.Name).Order();
            if (!fields.SequenceEqual(entry.CopiedFields.Order()))
            {
                faults.Add($"{type}: copies [{string.Join(", ", entry.CopiedFields)}], reflection sees [{string.Join(", ", fields)}]");
            }

            // Each step found adds its flag. The attribute is looked up without inheritance, in
            // line with the methods, so a derived class does not repeat its base's flag.
            var steps = Step(type, "OnFrame", StepKinds.Frame) | Step(type, "OnPhysicsStep", StepKinds.PhysicsStep) | Step(type, "OnLateFrame", StepKinds.LateFrame)
                | (type.IsDefined(typeof(RunsFirstInLatePhaseAttribute), false) ? StepKinds.LateFirst : StepKinds.None);
            if (steps != entry.DeclaredSteps)
            {
                faults.Add($"{type}: steps {entry.DeclaredSteps}, reflection sees {steps}");
            }

            // An abstract class, or one without a parameterless constructor, must have no Create.
            // Where there is one it is called, and the object has to be of exactly this class, not
            // of a base or derived one.
            bool constructible = !type.IsAbstract && type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) != null;
            if (constructible != (entry.Create != null) || (entry.Create != null && entry.Create().GetType() != type))
            {
                faults.Add($"{type}: construction registered {entry.Create != null}, reflection sees {constructible}");
            }

            foreach (var (name, kind) in EventMethods(type))
            {
                // A class with no receiver function at all fails here in the same way as one whose
                // function does not know the method.
                if (entry.DeclaredReceiver?.Invoke(name, kind) == null)
                {
                    faults.Add($"{type}: no receiver for {name}({kind})");
                }
            }
        }

        Assert.Empty(faults);
    }

    /// <summary>
    /// Only a version without parameters counts. An override is declared by its class and so counts
    /// there; a method merely inherited does not.
    /// </summary>
    private static StepKinds Step(Type type, string name, StepKinds kind) =>
        type.GetMethod(name, Declared, Type.EmptyTypes) != null ? kind : StepKinds.None;

    /// <summary>The methods an animation event may call: callable from the engine, no argument or one of an event's kinds.</summary>
    private static IEnumerable<(string Name, EventArgumentKind Kind)> EventMethods(Type type)
    {
        foreach (var m in type.GetMethods(Declared))
        {
            // Leaves out generic methods, property and event accessors, and methods that are
            // private or plain protected. A dot in the name marks an explicit interface
            // implementation.
            if (m.IsGenericMethodDefinition || m.IsSpecialName || !(m.IsPublic || m.IsAssembly || m.IsFamilyOrAssembly) || m.Name.Contains('.'))
            {
                continue;
            }

            var p = m.GetParameters();
            // A single int, float or string gives its kind; any other parameter type, or more than
            // one parameter, gives null and the method is skipped. Overloads come out as separate
            // pairs, so Hit() and Hit(int) would each need a receiver.
            EventArgumentKind? kind = p.Length switch
            {
                0 => EventArgumentKind.None,
                1 when p[0].ParameterType == typeof(int) => EventArgumentKind.Int,
                1 when p[0].ParameterType == typeof(float) => EventArgumentKind.Float,
                1 when p[0].ParameterType == typeof(string) => EventArgumentKind.String,
                _ => null,
            };
            if (kind != null)
            {
                yield return (m.Name, kind.Value);
            }
        }
    }
}
