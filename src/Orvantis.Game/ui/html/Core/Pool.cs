namespace Quillara.Core;

/// <summary>An object the page engine hands out from a pool and takes back, so showing pages makes no garbage.</summary>
public abstract class PoolableObject
{
    internal bool m_InPool;

    /// <summary>Back to the fresh state an object has when it is taken.</summary>
    public virtual void OnAcquire() { }

    /// <summary>Gives back what this object holds.</summary>
    public virtual void OnRelease() { }

    public abstract void Dispose();
}

/// <summary>One pool per kind: made with 16 objects, doubling when empty, never freed.</summary>
public static class OP<T>
    where T : PoolableObject, new()
{
    const int InitialCapacity = 16;
    static readonly Queue<T> s_Free = new();
    static int s_Capacity;

    public static int Capacity => s_Capacity;

    public static T Take()
    {
        if (s_Free.Count == 0)
            Grow();
        var item = s_Free.Dequeue();
        item.m_InPool = false;
        item.OnAcquire();
        return item;
    }

    public static void Give(T a_Item)
    {
        // Giving an object back twice would hand it to two owners later.
        if (a_Item == null || a_Item.m_InPool)
            return;
        a_Item.OnRelease();
        a_Item.m_InPool = true;
        s_Free.Enqueue(a_Item);
    }

    static void Grow()
    {
        var n = s_Capacity == 0 ? InitialCapacity : s_Capacity;
        for (var i = 0; i < n; i++)
            s_Free.Enqueue(new T { m_InPool = true });
        s_Capacity += n;
    }
}
