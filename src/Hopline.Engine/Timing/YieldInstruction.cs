namespace Hopline.Engine.Timing;

/// <summary>Waits a routine can yield. Yielding null waits one frame; yielding a routine or a <see cref="Coroutine"/> waits for it to finish.</summary>
public abstract class YieldInstruction
{
}
