using System.Reflection;

namespace Overpass.Engine;

/// <summary>One delayed (or repeating) call of a method by name.</summary>
sealed class Invocation
{
    public Invocation(Behaviour target, string methodName, MethodInfo method, double dueAt, float rate)
    {
        Target = target;
        MethodName = methodName;
        Method = method;
        DueAt = dueAt;
        Rate = rate;
    }

    public Behaviour Target { get; }
    public string MethodName { get; }
    public MethodInfo Method { get; }
    public double DueAt { get; set; }
    public float Rate { get; }
    public bool Cancelled { get; set; }
}
