using System.Reflection;

namespace Overpass.Engine;

/// <summary>
/// One delayed (or repeating) call of a method by name. Spent ones are kept by the world and reused, since some
/// behaviours schedule a call on every hit or shot.
/// </summary>
sealed class Invocation
{
    public Behaviour Target { get; private set; } = null!;
    public string MethodName { get; private set; } = "";
    public MethodInfo Method { get; private set; } = null!;
    public double DueAt { get; set; }
    public float Rate { get; private set; }
    public bool Cancelled { get; set; }

    public Invocation Set(Behaviour target, string methodName, MethodInfo method, double dueAt, float rate)
    {
        Target = target;
        MethodName = methodName;
        Method = method;
        DueAt = dueAt;
        Rate = rate;
        Cancelled = false;
        return this;
    }
}
