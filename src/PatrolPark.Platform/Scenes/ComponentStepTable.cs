using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace PatrolPark.Platform.Scenes;

/// <summary>Which steps each kind of component has its own code for, looked up once per type.</summary>
internal sealed class ComponentStepTable
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;

    private static readonly (string Method, Type[] Parameters, ComponentSteps Step)[] Steps =
    [
        ("OnFirstFrame", Type.EmptyTypes, ComponentSteps.FirstFrame),
        ("OnEveryFrame", Type.EmptyTypes, ComponentSteps.EveryFrame),
        ("OnLateFrame", Type.EmptyTypes, ComponentSteps.LateFrame),
        ("OnTriggerContact", [typeof(Physics.Collider)], ComponentSteps.TriggerContact),
        ("OnCollisionContact", [typeof(Physics.Collision)], ComponentSteps.CollisionContact),
    ];

    private readonly Dictionary<Type, ComponentSteps> _byType = [];

    public ComponentSteps StepsOf(Component component)
    {
        var type = component.GetType();
        if (!_byType.TryGetValue(type, out var steps))
        {
            steps = Lookup(type);
            _byType.Add(type, steps);
        }
        return steps;
    }

    private static ComponentSteps Lookup([DynamicallyAccessedMembers(Component.CalledByName)] Type type)
    {
        var steps = ComponentSteps.None;
        foreach (var (name, parameters, step) in Steps)
        {
            // A method the lookup cannot see (a trimmed build) counts as present: reaching it costs a call, missing it a behaviour.
            var method = type.GetMethod(name, Flags, parameters);
            if (method is null || method.DeclaringType != typeof(Component))
            {
                steps |= step;
            }
        }
        return steps;
    }
}
