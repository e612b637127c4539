using System.Collections;
using System.Collections.Generic;

namespace Game.Autoplay;

/// <summary>
/// Runs a script written as nested iterators one frame at a time: <c>yield return null</c> waits for the next
/// frame, <c>yield return</c> another iterator runs it to its end first.
/// </summary>
public sealed class FrameScript
{
    private readonly Stack<IEnumerator> stack = new();

    public FrameScript(IEnumerator script) => stack.Push(script);

    public bool Finished => stack.Count == 0;

    /// <summary>Runs the script up to its next frame wait; false once it has finished.</summary>
    public bool Advance()
    {
        while (stack.Count > 0)
        {
            IEnumerator top = stack.Peek();
            if (!top.MoveNext())
            {
                stack.Pop();
                continue;
            }
            if (top.Current is IEnumerator inner)
            {
                stack.Push(inner);
                continue;
            }
            return true;
        }
        return false;
    }
}
