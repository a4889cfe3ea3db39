// SVG in, PNG bytes out. The WebAssembly build of the rasteriser is used on purpose: it draws
// the same pixels on every processor, which keeps the committed pictures reproducible.
import fs from 'node:fs';
import { createRequire } from 'node:module';
import { Resvg, initWasm } from '@resvg/resvg-wasm';
import UPNG from 'upng-js';

const require = createRequire(import.meta.url);
let ready = null;
let fontBuffers = [];

export async function initRaster(fontFiles = []) {
    if (!ready) {
        ready = initWasm(fs.readFileSync(require.resolve('@resvg/resvg-wasm/index_bg.wasm')));
    }
    await ready;
    fontBuffers = fontFiles.map((f) => fs.readFileSync(f));
}

/** Draws an SVG document and returns its RGBA pixels. */
export function rasterise(svg, width) {
    const resvg = new Resvg(svg, {
        fitTo: { mode: 'width', value: width },
        font: { fontBuffers, loadSystemFonts: false, defaultFontFamily: 'DejaVu Sans' },
        shapeRendering: 2,
        textRendering: 1,
        imageRendering: 0,
    });
    const image = resvg.render();
    const out = { width: image.width, height: image.height, pixels: Buffer.from(image.pixels) };
    image.free();
    resvg.free();
    return out;
}

/**
 * Encodes RGBA pixels as PNG. colours = 0 keeps every colour; otherwise the picture is
 * reduced to that many palette entries, which makes illustrations far smaller.
 * The encoder writes no time or text chunks, so equal pixels give equal bytes.
 */
export function encodePng({ width, height, pixels }, colours = 256) {
    const buffer = pixels.buffer.slice(pixels.byteOffset, pixels.byteOffset + pixels.byteLength);
    return Buffer.from(UPNG.encode([buffer], width, height, colours));
}

export function svgToPng(svg, width, colours = 256) {
    return encodePng(rasterise(svg, width), colours);
}
