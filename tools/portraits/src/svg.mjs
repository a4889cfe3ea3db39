// Tiny helpers for writing SVG by hand.

export const f = (n) => (Math.round(n * 100) / 100).toString();

export function pts(...coords) {
    return coords.map(f).join(' ');
}

/** Collects <defs> entries with ids that are unique within one picture. */
export class Defs {
    constructor() {
        this.items = [];
        this.count = 0;
    }

    /**
     * One counter serves all kinds, so the first two entries may be linearGradient1 and blur's
     * filter2. The body goes in as raw markup, and callers refer to the returned id as url(#id).
     */
    add(kind, body, attrs = '') {
        this.count += 1;
        const id = `${kind}${this.count}`;
        this.items.push(`<${kind} id="${id}" ${attrs}>${body}</${kind}>`);
        return id;
    }

    linear(stops, x1 = 0, y1 = 0, x2 = 0, y2 = 1, units = 'objectBoundingBox') {
        const body = stops.map(([o, c, a = 1]) => `<stop offset="${f(o)}" stop-color="${c}" stop-opacity="${f(a)}"/>`).join('');
        return this.add('linearGradient', body, `x1="${f(x1)}" y1="${f(y1)}" x2="${f(x2)}" y2="${f(y2)}" gradientUnits="${units}"`);
    }

    /**
     * Each stop is offset, colour and an optional opacity, which defaults to 1. Pass fy whenever
     * fx is given, because a null fy is written as 0.
     */
    radial(stops, cx = 0.5, cy = 0.5, r = 0.5, units = 'objectBoundingBox', fx = null, fy = null) {
        const body = stops.map(([o, c, a = 1]) => `<stop offset="${f(o)}" stop-color="${c}" stop-opacity="${f(a)}"/>`).join('');
        const focus = fx === null ? '' : ` fx="${f(fx)}" fy="${f(fy)}"`;
        return this.add('radialGradient', body, `cx="${f(cx)}" cy="${f(cy)}" r="${f(r)}"${focus} gradientUnits="${units}"`);
    }

    clip(body) {
        return this.add('clipPath', body);
    }

    /**
     * The region reaches half the shape's size beyond each side, so that soft edges are not cut
     * off.
     */
    blur(sd) {
        return this.add('filter', `<feGaussianBlur stdDeviation="${f(sd)}"/>`, 'x="-50%" y="-50%" width="200%" height="200%"');
    }

    /**
     * Call this after the last add: entries made later are missing from the text already returned.
     */
    toString() {
        return `<defs>${this.items.join('')}</defs>`;
    }
}

export function svgDocument(width, height, defs, body) {
    return `<svg xmlns="http://www.w3.org/2000/svg" xmlns:xlink="http://www.w3.org/1999/xlink" width="${width}" height="${height}" viewBox="0 0 ${width} ${height}">${defs}${body}</svg>`;
}
