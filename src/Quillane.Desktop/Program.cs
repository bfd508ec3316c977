Console.WriteLine("Quillane");
