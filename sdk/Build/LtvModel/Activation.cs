namespace LtvModel;

/// <summary>What a dense layer applies to its sums: nothing, ReLU, or softplus (keeps revenue predictions positive).</summary>
public enum Activation
{
    None,
    Relu,
    Softplus,
}
