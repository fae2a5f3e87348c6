namespace Platform.Store;

/// <summary>What the store answers a request to restore transactions.</summary>
public enum RestoreAnswer { Succeed, Fail, Never }
