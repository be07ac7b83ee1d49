namespace Wreckway.Engine.Storage;

/// <summary>The result of <see cref="SmallFile.Read"/>: the bytes when it was read, else why not.</summary>
public readonly record struct SmallFileRead(SmallFileOutcome Outcome, byte[] Bytes, string Problem);
