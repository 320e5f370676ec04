/*
 * Serialises a DenseNetwork to ONNX bytes and rebuilds one from them through the protobuf message
 * classes. Write walks the layers and wires the nodes by tensor name alone: each node's output
 * name becomes the first input of the node after it, while weights and biases are attached as
 * named initializers. Read depends on the node order Write emits, MatMul, Add, then an optional
 * activation, so a change to one needs the matching change in the other.
 */
using Google.Protobuf;
using Onnx;

namespace LtvModel;

/// <summary>
/// A dense network as an ONNX graph and back: input "input" of shape [batch, inputs], per layer a MatMul by the
/// initializer "W{n}", an Add of "B{n}" and the activation node, output "output" of shape [batch, outputs]. Opset 13.
/// </summary>
public static class OnnxFile
{
    public const string InputName = "input";
    public const string OutputName = "output";
    private const int Opset = 13;
    private const long IrVersion = 8;

    public static byte[] Write(DenseNetwork network, string producer)
    {
        var graph = new GraphProto { Name = "ltv" };
        graph.Input.Add(Value(InputName, network.Inputs));
        string x = InputName;
        for (int n = 0; n < network.Layers.Count; n++)
        {
            var layer = network.Layers[n];
            graph.Initializer.Add(Tensor("W" + n, layer.Weights, layer.Inputs, layer.Outputs));
            graph.Initializer.Add(Tensor("B" + n, layer.Bias, layer.Outputs));
            bool last = n == network.Layers.Count - 1;
            // The final tensor must be named "output" whichever node produces it. A ReLU layer
            // followed by a softplus layer gives mm0, sum0, act0, mm1, sum1, output; if the last
            // layer had no activation, its Add would write "output" directly.
            string product = "mm" + n, sum = layer.Activation == Activation.None && last ? OutputName : "sum" + n;
            // The initializer is the second input of both nodes, which is where Read looks for it
            // (Input[1]).
            graph.Node.Add(Node("MatMul", product, x, "W" + n));
            graph.Node.Add(Node("Add", sum, product, "B" + n));
            x = sum;
            if (layer.Activation == Activation.None) continue;
            x = last ? OutputName : "act" + n;
            graph.Node.Add(Node(layer.Activation == Activation.Relu ? "Relu" : "Softplus", x, sum));
        }
        graph.Output.Add(Value(OutputName, network.Outputs));
        var model = new ModelProto { IrVersion = IrVersion, ProducerName = producer, Graph = graph };
        model.OpsetImport.Add(new OperatorSetIdProto { Domain = "", Version = Opset });
        return model.ToByteArray();
    }

    /// <summary>Reads back a graph of the layout <see cref="Write"/> makes; throws <see cref="InvalidDataException"/> for any other.</summary>
    public static DenseNetwork Read(byte[] bytes)
    {
        var graph = ModelProto.Parser.ParseFrom(bytes).Graph;
        var initializers = graph.Initializer.ToDictionary(t => t.Name);
        var layers = new List<DenseLayer>();
        var nodes = graph.Node;
        // The header has no step because a layer takes two nodes without an activation and three
        // with one.
        for (int i = 0; i < nodes.Count;)
        {
            if (nodes[i].OpType != "MatMul" || i + 1 >= nodes.Count || nodes[i + 1].OpType != "Add")
                throw new InvalidDataException("Node " + i + " does not start a MatMul + Add layer.");
            // The tensor's dims are not read: DenseLayer derives its input count from the lengths,
            // for instance 3904 weights / 16 biases = 244 inputs.
            var weights = initializers[nodes[i].Input[1]].FloatData.ToArray();
            var bias = initializers[nodes[i + 1].Input[1]].FloatData.ToArray();
            i += 2;
            var activation = Activation.None;
            // The bounds test covers a last layer without activation, after which no node is left.
            // The "or" joins the two string patterns, so the bounds test applies to both names.
            if (i < nodes.Count && nodes[i].OpType is "Relu" or "Softplus")
            {
                activation = nodes[i].OpType == "Relu" ? Activation.Relu : Activation.Softplus;
                i++;
            }
            layers.Add(new DenseLayer(weights, bias, activation));
        }
        return new DenseNetwork(layers);
    }

    private static ValueInfoProto Value(string name, int width)
    {
        var shape = new TensorShapeProto();
        // A named dimension leaves the number of rows open; only the width is fixed.
        shape.Dim.Add(new TensorShapeProto.Types.Dimension { DimParam = "batch" });
        shape.Dim.Add(new TensorShapeProto.Types.Dimension { DimValue = width });
        return new ValueInfoProto
        {
            Name = name,
            Type = new TypeProto { TensorType = new TypeProto.Types.Tensor { ElemType = (int)TensorProto.Types.DataType.Float, Shape = shape } },
        };
    }

    private static TensorProto Tensor(string name, float[] values, params long[] dims)
    {
        var tensor = new TensorProto { Name = name, DataType = (int)TensorProto.Types.DataType.Float };
        tensor.Dims.AddRange(dims);
        // Values are copied in DenseLayer's row-major order, so the weight dims must be given as
        // inputs, then outputs.
        tensor.FloatData.AddRange(values);
        return tensor;
    }

    private static NodeProto Node(string op, string output, params string[] inputs)
    {
        var node = new NodeProto { OpType = op, Name = op + "_" + output };
        node.Input.AddRange(inputs);
        node.Output.Add(output);
        return node;
    }
}
