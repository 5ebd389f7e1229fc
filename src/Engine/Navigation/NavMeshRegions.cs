namespace Engine.Navigation;

/// <summary>Numbers the groups of walkable cells that connect through steps no higher than the step height.</summary>
internal static class NavMeshRegions
{
    /// <summary>Writes region numbers from 1 into the cells marked 0; returns how many regions there are.</summary>
    public static int Label(int[] region, float[] heights, int width, int depth, float stepHeight)
    {
        var next = 0;
        var stack = new Stack<int>();
        for (var start = 0; start < region.Length; start++)
        {
            if (region[start] != 0) continue;
            next++;
            region[start] = next;
            stack.Push(start);
            while (stack.Count > 0)
            {
                var i = stack.Pop();
                var x = i % width;
                var z = i / width;
                if (x > 0) Visit(i - 1);
                if (x < width - 1) Visit(i + 1);
                if (z > 0) Visit(i - width);
                if (z < depth - 1) Visit(i + width);

                void Visit(int j)
                {
                    if (region[j] != 0 || MathF.Abs(heights[j] - heights[i]) > stepHeight) return;
                    region[j] = next;
                    stack.Push(j);
                }
            }
        }
        return next;
    }
}
