namespace Engine;

/// <summary>A node of the object graph that gets an object id: a class object or an array.</summary>
public abstract class NrbfObject
{
    private protected NrbfObject()
    {
    }
}
